namespace Tarnwold.Game.Progress;

/// <summary>
/// The one way to the player's lasting progress: currencies, name, unlocks, level progress, selections,
/// mute flags and the tutorial flag. It keeps no copy: every read and write goes straight to PlayerPrefs.
/// Lives on the boot scene's object and survives scene loads; a later copy removes itself.
/// </summary>
public class PlayerPrefManager : Behaviour
{
    public const int ModeCount = 4;

    /// <summary>Scene data from the level data: how many levels each mode has. LevelCompleted stops at the last.</summary>
    public int[] LevelsPerMode = [];

    /// <summary>The last level index of a mode, or no limit while the scene has not said.</summary>
    public int LastLevelIndex(int mode) => mode >= 0 && mode < LevelsPerMode.Length ? LevelsPerMode[mode] - 1 : int.MaxValue;

    public static PlayerPrefManager? Instance
    {
        get => PerWorld<PlayerPrefManager>.Value;
        set => PerWorld<PlayerPrefManager>.Value = value;
    }

    /// <summary>Set on start; the mode chooser reads it to play its hand-pointer hint.</summary>
    public bool ModeHandeIndicatorbool;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        PlayerPrefs.SetInt("GunUnlocked" + 0, 1);
        // Stryker disable once Statement,String : the loop below opens mode 0 as well
        PlayerPrefs.SetInt("ModeUnlocked" + 0, 1);
        ModeHandeIndicatorbool = true;
        for (int m = 0; m < ModeCount; m++) PlayerPrefs.SetInt("ModeUnlocked" + m, 1);
    }

    protected override void OnDestroy()
    {
        // Stryker disable once Boolean : a destroyed store already reads as none
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // Currencies: a write adds the amount given (a purchase passes the negative price).

    public int PlayerCash
    {
        get => PlayerPrefs.GetInt("PlayerCash");
        set => PlayerPrefs.SetInt("PlayerCash", SaturatingMath.Add(PlayerPrefs.GetInt("PlayerCash"), value));
    }

    public int PlayerGems
    {
        get => PlayerPrefs.GetInt("PlayerGems");
        set => PlayerPrefs.SetInt("PlayerGems", SaturatingMath.Add(PlayerPrefs.GetInt("PlayerGems"), value));
    }

    public int PlayerVc
    {
        get => PlayerPrefs.GetInt("PlayerVc");
        set => PlayerPrefs.SetInt("PlayerVc", SaturatingMath.Add(PlayerPrefs.GetInt("PlayerVc"), value));
    }

    public string PlayerName
    {
        get => PlayerPrefs.GetString("PlayerName", "PlayerName");
        set => PlayerPrefs.SetString("PlayerName", value);
    }

    /// <summary>Any write marks the tutorial as started.</summary>
    public int FirstGo
    {
        get => PlayerPrefs.GetInt("FirstGo");
        set => PlayerPrefs.SetInt("FirstGo", 1);
    }

    /// <summary>Reads the flag of the selected gun; a write of gun index i marks gun i as owned.</summary>
    public int GunUnlocked
    {
        get => PlayerPrefs.GetInt("GunUnlocked" + SelectedGun);
        set => PlayerPrefs.SetInt("GunUnlocked" + value, 1);
    }

    /// <summary>Reads the flag of the selected mode; a write of mode index m opens mode m.</summary>
    public int ModeUnlocked
    {
        get => PlayerPrefs.GetInt("ModeUnlocked" + SelectedMode);
        set => PlayerPrefs.SetInt("ModeUnlocked" + value, 1);
    }

    /// <summary>Furthest open level of the selected mode, capped at the last level. A stored value outside
    /// 0 to 19 (a hand-edited file) reads as the nearest valid one, stored back with one warning line.</summary>
    public int LevelCompleted
    {
        get
        {
            int mode = SelectedMode, last = LastLevelIndex(mode);
            string key = "LevelCompleted" + mode;
            int stored = PlayerPrefs.GetInt(key);
            if (stored >= 0 && stored <= last) return stored;
            int fixedValue = Math.Clamp(stored, 0, last);
            Debug.LogWarning($"{key} {stored} is outside 0 to {last}; using {fixedValue}");
            PlayerPrefs.SetInt(key, fixedValue);
            return fixedValue;
        }
        set
        {
            int mode = SelectedMode, last = LastLevelIndex(mode);
            PlayerPrefs.SetInt("LevelCompleted" + mode, value > last ? last : value);
        }
    }

    public int SelectedGun
    {
        get => PlayerPrefs.GetInt("SelectedGun");
        set => PlayerPrefs.SetInt("SelectedGun", value);
    }

    public int SelectedMode
    {
        get => PlayerPrefs.GetInt("SelectedMode");
        set => PlayerPrefs.SetInt("SelectedMode", value);
    }

    public int SelectedLevel
    {
        get => PlayerPrefs.GetInt("SelectedLevel");
        set => PlayerPrefs.SetInt("SelectedLevel", value);
    }

    public int CheckMusic
    {
        get => PlayerPrefs.GetInt("IsMusicMute");
        set => PlayerPrefs.SetInt("IsMusicMute", value);
    }

    public int CheckSound
    {
        get => PlayerPrefs.GetInt("IsSoundMute");
        set => PlayerPrefs.SetInt("IsSoundMute", value);
    }

    /// <summary>Selects gun i (a lasting change) and says whether it is owned.</summary>
    public bool CheckGunUnlocked(int i)
    {
        SelectedGun = i;
        return PlayerPrefs.GetInt("GunUnlocked" + i) == 1;
    }

    /// <summary>Selects mode i (a lasting change) and says whether it is open.</summary>
    public bool CheckModeUnlocked(int i)
    {
        SelectedMode = i;
        return PlayerPrefs.GetInt("ModeUnlocked" + i) == 1;
    }
}
