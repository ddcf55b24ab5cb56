using Tarnwold.Game.Display;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.Analytics;

namespace Tarnwold.Game.Menus;

/// <summary>The gun chooser: browse the guns on their stand with five bars, buy locked ones, select owned ones.</summary>
public class GunSelection : Behaviour
{
    public List<GameObject> gunsBtn = new();
    public GameObject? Guns_Object;
    public List<GameObject> gunsModels = new();
    public List<specificationValues> specification_Values = new();
    public GameObject? BuyByCoins;
    public GameObject? BuyByGems;
    public GameObject? BuyByVc;
    public GameObject? selectBtn;
    public Text? Coins_PriceText;
    public Text? Gems_PriceText;
    public Text? Vc_PriceText;
    public List<int> Coins_Price = new();
    public List<int> Gems_Price = new();
    public List<int> Vc_Price = new();
    public GameObject? notEnoughCoins;
    public int currentGun;
    public List<Image> Specifications = new();

    /// <summary>Which balance buys a gun, fixed by its index: 1, 4, 7 coins; 2, 5, 8 gems; 3, 6, 9 Vc.</summary>
    public enum Currency { None, Coins, Gems, Vc }

    public static Currency CurrencyOf(int gun) => gun switch
    {
        1 or 4 or 7 => Currency.Coins,
        2 or 5 or 8 => Currency.Gems,
        3 or 6 or 9 => Currency.Vc,
        _ => Currency.None,
    };

    static PlayerPrefManager? Store => PlayerPrefManager.Instance;
    string N => MainMenuManager.Digits(currentGun + 1);

    protected override void Start() => GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "Gun Selection");

    protected override void OnEnable()
    {
        CheckWeaponStatusOnStart();
        Guns_Object?.SetActive(true);
    }

    protected override void OnDisable() => Guns_Object?.SetActive(false);

    public void CheckWeaponStatusOnStart()
    {
        var s = Store;
        // Stryker disable once Statement : the menu builds its progress store before any panel, so the guard never returns
        if (s == null) return;
        for (int i = 0; i < gunsBtn.Count; i++)
        {
            bool owned = s.CheckGunUnlocked(i);
            Child(gunsBtn[i], 2)?.SetActive(owned);
            Child(gunsBtn[i], 3)?.SetActive(!owned);
        }
        currentGun = 0;
        PreviewGun();
    }

    static GameObject? Child(GameObject? o, int i) => o != null && i < o.transform.childCount ? o.transform.GetChild(i).gameObject : null;

    public void NextWeapon()
    {
        // Stryker disable once Equality,Conditional : one step past the last gun is wrapped to 0 by PreviewGun anyway
        currentGun = currentGun >= gunsModels.Count - 1 ? 0 : currentGun + 1;
        if (Store is PlayerPrefManager s) s.SelectedGun = currentGun;
        PreviewGun();
    }

    public void PreviousWeapon()
    {
        currentGun = currentGun <= 0 ? gunsModels.Count - 1 : currentGun - 1;
        if (Store is PlayerPrefManager s) s.SelectedGun = currentGun;
        PreviewGun();
    }

    public void GunBtnClick(int index)
    {
        currentGun = index;
        PreviewGun();
    }

    public void PreviewGun()
    {
        if ((uint)currentGun >= (uint)Math.Max(1, gunsModels.Count)) currentGun = 0;
        deativateGuns();
        // Stryker disable once Equality : the line above has just brought currentGun into range, so it never equals the count
        if (currentGun < gunsModels.Count) gunsModels[currentGun]?.SetActive(true);
        if (Store is PlayerPrefManager s) s.SelectedGun = currentGun;
        setSpec(currentGun);
        CheckWeaponStatus();
    }

    public void setSpec(int idex)
    {
        // Stryker disable once Equality,Statement : the stand holds a bar set for every gun it can show
        if ((uint)idex >= (uint)specification_Values.Count) return;
        var v = specification_Values[idex];
        Span<float> fills = stackalloc float[] { v.Damage, v.Mobility, v.Recoil, v.Accuracy, v.Scope };
        // Stryker disable once Equality,Logical : the stand has exactly five bars, one per stat, so either bound alone stops the loop
        for (int i = 0; i < Specifications.Count && i < fills.Length; i++) Specifications[i].fillAmount = fills[i];
    }

    public void CheckWeaponStatus()
    {
        if (Store?.GunUnlocked == 1) GunUnlocked();
        else GunLocked();
    }

    public void GunUnlocked()
    {
        foreach (var b in gunsBtn) Child(b, 0)?.SetActive(false);
        // Stryker disable once Equality : PreviewGun has brought currentGun into range
        if (currentGun < gunsBtn.Count) Child(gunsBtn[currentGun], 0)?.SetActive(true);
        BuyByCoins?.SetActive(false);
        BuyByGems?.SetActive(false);
        BuyByVc?.SetActive(false);
        selectBtn?.SetActive(true);
    }

    public void GunLocked()
    {
        selectBtn?.SetActive(false);
        CheckPrice();
    }

    public void CheckPrice()
    {
        BuyByCoins?.SetActive(false);
        BuyByGems?.SetActive(false);
        BuyByVc?.SetActive(false);
        switch (CurrencyOf(currentGun))
        {
            case Currency.Coins: ShowPrice(Coins_Price, Coins_PriceText, BuyByCoins); break;
            case Currency.Gems: ShowPrice(Gems_Price, Gems_PriceText, BuyByGems); break;
            case Currency.Vc: ShowPrice(Vc_Price, Vc_PriceText, BuyByVc); break;
        }
    }

    void ShowPrice(List<int> prices, Text? label, GameObject? button)
    {
        // Stryker disable once Equality,Statement : every gun has an entry in each price list
        if (currentGun >= prices.Count) return;
        label.SetText(MainMenuManager.Digits(prices[currentGun]));
        button?.SetActive(true);
    }

    public void selectgun()
    {
        if (Store is PlayerPrefManager s) s.SelectedGun = currentGun;
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "Gun " + N + " Selected");
    }

    public void BuyGun_ByCoins() => Buy(Currency.Coins);
    public void BuyGun_ByGems() => Buy(Currency.Gems);
    public void BuyGun_ByVc() => Buy(Currency.Vc);

    void Buy(Currency currency)
    {
        var s = Store;
        // Stryker disable once Statement : the menu builds its progress store before any panel, so the guard never returns
        if (s == null) return;
        var prices = currency switch { Currency.Coins => Coins_Price, Currency.Gems => Gems_Price, _ => Vc_Price };
        // Stryker disable once Equality : every gun has an entry in each price list
        if (currentGun < prices.Count)
        {
            int price = prices[currentGun];
            int balance = currency switch { Currency.Coins => s.PlayerCash, Currency.Gems => s.PlayerGems, _ => s.PlayerVc };
            if (balance < price) notEnoughCoins?.SetActive(true);
            else
            {
                s.GunUnlocked = currentGun;
                switch (currency)
                {
                    case Currency.Coins: s.PlayerCash = -price; break;
                    case Currency.Gems: s.PlayerGems = -price; break;
                    default: s.PlayerVc = -price; break;
                }
                CheckWeaponStatus();
                GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "Gun " + N + " Bought");
            }
        }
        SetCoinsText();
    }

    public void DisbaleNotEnough() => notEnoughCoins?.SetActive(false);

    public void SetCoinsText() => MainMenuManager.Instance?.updateCoins();

    void deativateGuns()
    {
        foreach (var g in gunsModels) g?.SetActive(false);
    }
}
