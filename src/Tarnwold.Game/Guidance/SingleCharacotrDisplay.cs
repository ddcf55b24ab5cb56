/*
 * Chooses the briefing once in Start and types it through a coroutine. With three or more texts,
 * TypeLong types the one at the level index; with fewer, a hunt briefing is built into the first
 * entry and TypeShort types that. Both hand each character to Type and then wait timeLapse
 * seconds.
 */
using System.Collections;
using System.Globalization;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;

namespace Tarnwold.Game.Guidance;

/// <summary>Types the level's briefing into a label one character at a time, with a click per character.</summary>
public class SingleCharacotrDisplay : Behaviour
{
    public List<string> text = new();
    public Text? textComponent;
    public float timeLapse = 0.05f;
    public AudioSource? source;

    protected override void Start()
    {
        if (text.Count >= 3)
        {
            StartCoroutine(TypeLong());
            return;
        }
        var gm = GameManager.Instance;
        int level = PlayerPrefManager.Instance?.SelectedLevel ?? 0;
        // The count comes from the second kill table; without that table, or with a level outside
        // it, the briefing reads "Hunt 0 Animals while on a Jeep".
        int target = gm != null && gm.EnemyKills.Count > 1 && level >= 0 && level < gm.EnemyKills[1].EnemyKill.Count
            ? gm.EnemyKills[1].EnemyKill[level] : 0;
        string briefing = "Hunt " + target.ToString(CultureInfo.InvariantCulture) + " Animals while on a Jeep";
        // Guarantees the first entry exists before TypeShort indexes it.
        if (text.Count == 0) text.Add(briefing);
        else text[0] = briefing;
        StartCoroutine(TypeShort());
    }

    IEnumerator TypeLong()
    {
        for (int i = 0; ; i++)
        {
            // Read again for each character, so the bounds are checked against the current level's
            // text every time.
            int level = GameManager.Instance?.levelIndex ?? 0;
            // A list shorter than the level index has nothing to type for it.
            if (level < 0 || level >= text.Count || i >= text[level].Length) yield break;
            Type(text[level][i]);
            yield return new WaitForSeconds(timeLapse);
        }
    }

    IEnumerator TypeShort()
    {
        for (int i = 0; i < text[0].Length; i++)
        {
            Type(text[0][i]);
            yield return new WaitForSeconds(timeLapse);
        }
    }

    void Type(char c)
    {
        // Appends, so text already in the label stays in front.
        if (textComponent != null) textComponent.text += c;
        if (source != null && source.enabled && source.gameObject.activeInHierarchy) source.Play();
    }
}
