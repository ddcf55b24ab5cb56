/*
 * Builds the gun-choosing screen and wires it to a GunSelection component that runs it afterwards.
 * Build sets every gun of the catalogue on a turning stand, shows the stand's texture inside a
 * card, and fills the chooser's lists of models, stats and prices; GunButtons adds the matching
 * row of buttons. Those lists are parallel and follow the catalogue's order, so one gun index must
 * mean the same gun in each. GunNameLabel watches the chooser's current index and writes the
 * matching name.
 */
using Tarnwold.Content.Hud;
using Tarnwold.Content.Player;
using Tarnwold.Game.Display.Motion;
using Tarnwold.Game.Menus;
using Tarnwold.Kits.DisplayStand;

namespace Tarnwold.Content.Menus;

/// <summary>Panel 3: the gun on its turning stand, its five bars, a button per gun, buy or select, and on to the levels.</summary>
public static class GunPanel
{
    /// <summary>
    /// The order matters: the fills are added to the chooser in this order, so Specifications[2] is
    /// the RECOIL bar.
    /// </summary>
    static readonly string[] Bars = { "DAMAGE", "MOBILITY", "RECOIL", "ACCURACY", "SCOPE" };

    public static GameObject Build(Transform canvas, MainMenuManager m, GunCatalog catalog)
    {
        var panel = MenuWidgets.Screen("GunPanel", canvas);
        var t = panel.transform;
        var title = HudStyle.Title("Title", t, "CHOOSE YOUR RIFLE", Vector2.Zero, 700f, 44);
        title.rectTransform.Anchor(0.5f, 1f, new Vector2(0f, -4f));
        // The chooser is created first because the loops below fill its lists and the buttons take
        // its methods as their actions.
        var chooser = panel.AddComponent<GunSelection>();

        var stand = DisplayStand.Build("Guns_Object", DisplayStand.DefaultPlace, 768, 432, 2.2f, Color.FromHex("#5F8070"));
        stand.turntable!.gameObject.AddComponent<ConstRotation>();
        // The plate is a child of the turntable, so it turns with the guns.
        var plate = new GameObject("Plate", stand.turntable);
        plate.transform.localPosition = new Vector3(0f, -0.16f, 0f);
        var plateRenderer = plate.AddComponent<MeshRenderer>();
        plateRenderer.mesh = MeshBuilder.Cylinder(0.62f, 0.04f, new Color32(214, 206, 186), 24);
        plateRenderer.material = new Material(Color.white) { name = "Stand plate" };
        for (int i = 0; i < catalog.Guns.Count; i++)
        {
            var g = catalog.Guns[i];
            var model = GunModels.Build(g.Model, "Gun" + i).Root;
            var holder = new GameObject("GunModel" + i);
            // The shift that follows goes on the model and not on the holder, which leaves the
            // holder's own position free for the stand. A Barrel of 0.96 moves the model by -0.3
            // along z.
            model.transform.SetParent(holder.transform, false);
            // Centre the rifle, stock to muzzle, over the turntable.
            model.transform.localPosition = new Vector3(0f, 0f, -(g.Model.Barrel - 0.36f) * 0.5f);
            stand.Add(holder);
            chooser.gunsModels.Add(holder);
            chooser.specification_Values.Add(new specificationValues
            {
                Damage = g.Stats.Damage,
                Mobility = g.Stats.Mobility,
                Recoil = g.Stats.Recoil,
                Accuracy = g.Stats.Accuracy,
                Scope = g.Stats.Scope,
            });
            // Each gun is sold in one currency, and the other two lists get 0 so that all three
            // stay as long as the catalogue. A gun priced 50 in gems adds 0, 50 and 0.
            var cur = GunSelection.CurrencyOf(i);
            chooser.Coins_Price.Add(cur == GunSelection.Currency.Coins ? g.Price : 0);
            chooser.Gems_Price.Add(cur == GunSelection.Currency.Gems ? g.Price : 0);
            chooser.Vc_Price.Add(cur == GunSelection.Currency.Vc ? g.Price : 0);
        }
        // The stand is not built under the panel, so hiding the panel does not hide it. It starts
        // switched off, and the chooser holds it as Guns_Object.
        stand.gameObject.SetActive(false);
        chooser.Guns_Object = stand.gameObject;

        var view = HudStyle.Card("StandCard", t, new Vector2(-190f, 60f), new Vector2(620f, 360f));
        var picture = UiFactory.CreateStretched("StandView", view.transform, 10f).gameObject.AddComponent<RawImage>();
        // The card shows the stand's texture, not the models themselves. It takes no pointer hits.
        picture.texture = stand.texture;
        picture.raycastTarget = false;
        var name = MenuWidgets.Label("GunName", view.transform, "", 30, new Vector2(0f, 146f), new Vector2(560f, 44f));
        name.fontStyle = FontStyle.Bold;
        name.color = HudStyle.Gold;
        var namer = panel.AddComponent<GunNameLabel>();
        namer.chooser = chooser;
        namer.label = name;
        // Same order as the catalogue, because GunNameLabel looks names up by the chooser's gun
        // index.
        namer.names = catalog.Guns.Select(g => g.Name.ToUpperInvariant()).ToArray();
        MenuWidgets.IconButton("PreviousWeaponButton", view.transform, SpriteKind.ArrowLeft, new Vector2(-270f, 0f), 56f, HudStyle.Neutral, chooser.PreviousWeapon);
        MenuWidgets.IconButton("NextWeaponButton", view.transform, SpriteKind.ArrowRight, new Vector2(270f, 0f), 56f, HudStyle.Neutral, chooser.NextWeapon);

        var specs = HudStyle.Card("SpecCard", t, new Vector2(370f, 60f), new Vector2(420f, 360f));
        for (int i = 0; i < Bars.Length; i++)
        {
            // The rows start at 138, 86, 34, -18 and -70. A sixth would start at -122 and put its
            // track at -130, under the buttons whose top edge is at -116.
            float y = 138f - i * 52f;
            MenuWidgets.Label(Bars[i] + "Label", specs.transform, Bars[i], 20, new Vector2(-100f, y + 16f), new Vector2(180f, 28f), TextAnchor.MiddleLeft).color = HudStyle.Muted;
            var track = UiFactory.CreatePanel(Bars[i] + "Track", specs.transform, new Vector2(0f, y - 8f), new Vector2(360f, 16f), HudStyle.ChipColor, 8f);
            // The fill is as large as its track and sits at its centre; as a horizontally filled
            // image it shows only the share set as its fill amount.
            var fill = UiFactory.CreatePanel("StatFill" + i, track.transform, Vector2.Zero, new Vector2(360f, 16f), HudStyle.Gold, 8f);
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            chooser.Specifications.Add(fill);
        }
        // SELECT and the three buy buttons share one place and size, so two of them active
        // together would cover each other. Only SELECT starts active.
        chooser.selectBtn = HudStyle.Button("selectBtn", specs.transform, "SELECT", new Vector2(0f, -146f), new Vector2(260f, 60f), HudStyle.Good, chooser.selectgun).gameObject;
        // The price label comes back through an out argument straight into the chooser, which C#
        // allows for a field but not for a property.
        chooser.BuyByCoins = BuyButton("BuyByCoins", specs.transform, SpriteKind.Coin, chooser.BuyGun_ByCoins, out chooser.Coins_PriceText);
        chooser.BuyByGems = BuyButton("BuyByGems", specs.transform, SpriteKind.Gem, chooser.BuyGun_ByGems, out chooser.Gems_PriceText);
        chooser.BuyByVc = BuyButton("BuyByVc", specs.transform, SpriteKind.Vc, chooser.BuyGun_ByVc, out chooser.Vc_PriceText);

        GunButtons(t, chooser, catalog.Guns.Count);
        var back = HudStyle.Button("PreviousPanelButton", t, "BACK", Vector2.Zero, new Vector2(160f, 56f), HudStyle.Neutral, m.PreviousPanel);
        back.GetComponent<RectTransform>()!.Anchor(0f, 0f, new Vector2(24f, 24f));
        var next = HudStyle.Button("NextPanelButton", t, "LEVELS", Vector2.Zero, new Vector2(200f, 56f), HudStyle.Gold, m.NextPanel);
        next.GetComponent<RectTransform>()!.Anchor(1f, 0f, new Vector2(-24f, 24f));

        // The popup hangs on the canvas, not on this panel, so the panel's active state does not
        // reach it; the chooser is given the object instead.
        var (notEnough, card) = MenuWidgets.Popup("notEnoughCoins", canvas, "NOT ENOUGH", new Vector2(520f, 260f));
        MenuWidgets.Label("Message", card, "Hunt more, or watch a video for a bonus.", 24, new Vector2(0f, 10f), new Vector2(480f, 60f)).color = HudStyle.Muted;
        HudStyle.Button("DisbaleNotEnoughButton", card, "OK", new Vector2(0f, -80f), new Vector2(180f, 58f), HudStyle.Good, chooser.DisbaleNotEnough);
        chooser.notEnoughCoins = notEnough;
        // The panel is handed back hidden, after everything in it has been wired.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The caption is empty because the word, the icon and the price are laid side by side as
    /// children. The name also picks the price label's name, and any name without its own arm
    /// becomes Vc_PriceText.
    /// </summary>
    static GameObject BuyButton(string name, Transform parent, SpriteKind icon, Action buy, out Text? price)
    {
        var b = HudStyle.Button(name, parent, "", new Vector2(0f, -146f), new Vector2(260f, 60f), HudStyle.Gold, buy);
        MenuWidgets.Label("Buy", b.transform, "BUY", 24, new Vector2(-70f, 0f), new Vector2(80f, 40f)).fontStyle = FontStyle.Bold;
        UiFactory.CreateIcon("Icon", b.transform, icon, new Vector2(0f, 0f), 30f);
        price = MenuWidgets.Label(name switch { "BuyByCoins" => "Coins_PriceText", "BuyByGems" => "Gems_PriceText", _ => "Vc_PriceText" },
            b.transform, "0", 24, new Vector2(70f, 0f), new Vector2(110f, 40f), TextAnchor.MiddleLeft);
        price.fontStyle = FontStyle.Bold;
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>One button per gun: child 0 the selection mark, 1 the number, 2 the owned mark, 3 the lock.</summary>
    static void GunButtons(Transform t, GunSelection chooser, int count)
    {
        var row = UiFactory.CreateRect("GunButtons", t, new Vector2(0f, -190f), new Vector2(count * 74f, 64f));
        for (int i = 0; i < count; i++)
        {
            // Each listener needs its own copy. The loop variable is shared by the lambdas, so
            // without this every button would pass count, the value left when the loop ends.
            int gun = i;
            // Centres the row whatever the count: five guns sit at -148, -74, 0, 74 and 148, with
            // 10 units between buttons 64 wide.
            var b = UiFactory.CreatePanel($"GunBtnClick{i}Button", row.transform, new Vector2((i - (count - 1) * 0.5f) * 74f, 0f), new Vector2(64f, 56f), HudStyle.Panel, 12f);
            b.sprite = Sprite.RoundedPanel(12f, 2f, HudStyle.PanelEdge);
            var button = b.gameObject.AddComponent<Button>();
            button.targetGraphic = b;
            button.onClick.AddListener(() => chooser.GunBtnClick(gun));
            // Creation order sets the child indexes listed above, so a further child belongs after
            // the lock.
            var mark = UiFactory.CreatePanel("Selected", b.transform, Vector2.Zero, new Vector2(64f, 56f), new Color(0f, 0f, 0f, 0f), 12f);
            mark.sprite = Sprite.RoundedPanel(12f, 4f, HudStyle.Gold);
            mark.raycastTarget = false;
            mark.gameObject.SetActive(false);
            MenuWidgets.Label("Number", b.transform, MainMenuManager.Digits(i + 1), 24, new Vector2(0f, 6f), new Vector2(60f, 30f)).fontStyle = FontStyle.Bold;
            // The star and the lock share one spot, so showing both would draw one over the other.
            UiFactory.CreateIcon("Owned", b.transform, SpriteKind.Star, new Vector2(0f, -16f), 16f, HudStyle.Gold);
            UiFactory.CreateIcon("Locked", b.transform, SpriteKind.Lock, new Vector2(0f, -16f), 18f, HudStyle.Muted);
            chooser.gunsBtn.Add(b.gameObject);
        }
    }
}

/// <summary>The name of the gun on the stand, rewritten only when the gun changes.</summary>
public sealed class GunNameLabel : Behaviour
{
    public GunSelection? chooser;
    public Text? label;
    public string[] names = Array.Empty<string>();
    /// <summary>
    /// No list index is -1, so the first gun always counts as a change.
    /// </summary>
    int shown = -1;

    /// <summary>
    /// Forgetting the last index makes the label write its text again whenever the panel is
    /// reopened.
    /// </summary>
    protected override void OnEnable() => shown = -1;

    protected override void LateUpdate()
    {
        // Stryker disable once Logical : writing the same name again shows the same name
        if (chooser == null || label == null || chooser.currentGun == shown) return;
        shown = chooser.currentGun;
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // of the range; such an index blanks the label.
        label.text = (uint)shown < (uint)names.Length ? names[shown] : "";
    }
}
