using Tarnwold.Content.Grounds;
using Tarnwold.Content.Hud;
using Tarnwold.Content.Player;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Game.Shot;
using Tarnwold.Kits.Ballistics;
using Tarnwold.Kits.Radar;

namespace Tarnwold.Content.Scenes;

/// <summary>The first-person player: the walking body tagged "Player", its head camera and the guns in its hands.</summary>
public sealed record PlayerRigParts(GameObject Root, Camera Camera, PlayerBody.Parts Body, GunRig.Parts Guns, GunCatalog Catalog);

public static class PlayerRig
{
    public static float EyeHeight => PlayerBody.EyeHeight;

    public static PlayerRigParts Build(GroundSite ground)
    {
        var store = PlayerPrefManager.Instance;
        int mode = store?.SelectedMode ?? 0;
        var catalog = GunCatalogReader.Guns;
        int gun = SelectionGuard.Gun(store?.SelectedGun ?? 0, catalog.Guns.Count);
        WalkableGround(ground);
        var body = PlayerBody.Build(ground.OnGround(0f, -150f), riding: mode == 1, snow: mode == 3);
        var guns = GunRig.Build(body, catalog, gun);
        return new PlayerRigParts(body.Root, body.Camera, body, guns, catalog);
    }

    /// <summary>The player's feet and shots need the ground as a collider; grounds built without one get it here.</summary>
    static void WalkableGround(GroundSite ground)
    {
        var terrain = ground.Root.GetComponentInChildren<Terrain>(true);
        if (terrain == null || terrain.gameObject.GetComponent<TerrainCollider>() != null) return;
        terrain.gameObject.AddComponent<TerrainCollider>().terrainData = ground.Terrain;
    }

    /// <summary>
    /// Hooks the player into the visit once the HUD and the animals exist: the HUD pieces, the final-kill
    /// timeline and bullets, the score keeper, and hit zones on animals that have none yet.
    /// </summary>
    public static void Attach(PlayerRigParts p, GameManager gm, GameObject hudCanvas, IReadOnlyList<GameObject> animals)
    {
        var canvas = hudCanvas.transform;
        var scope = ScopeOverlay.Build(canvas, p.Guns.ScopeCamera, p.Guns.Weapons);
        // Under every other piece of the HUD, so the level, kill and time chips stay readable over the rim.
        scope.Root.transform.SetSiblingIndex(0);
        var controls = HuntControls.Build(canvas, p.Guns.Handler, p.Guns.Input, gm.sprintBtn?.transform);
        foreach (var g in p.Guns.Guns) g.ScopeView = scope.Root;
        p.Root.AddComponent<HideWithPlayer>().pieces.Add(scope.Root);
        var standIn = new GameObject("StandInCamera");
        var standInCam = standIn.AddComponent<Camera>();
        standInCam.enabled = false;
        standInCam.farClipPlane = p.Camera.farClipPlane;
        var standInKeeper = standIn.AddComponent<StandInCamera>();
        standInKeeper.player = p.Root;
        standInKeeper.eye = p.Camera;
        p.Guns.Anim.zoomCrosshair = scope.Reticle;
        p.Guns.Anim.normalCrosshair = controls.Crosshair;
        p.Body.Health.PlayerHealth = controls.Health;
        p.Body.Health.bloodParticle = controls.Blood;

        var markers = new List<RadarMarker>();
        foreach (var a in animals) if (a.GetComponent<RadarMarker>() is RadarMarker m) markers.Add(m);
        NavigationHud.Build(canvas, p.Root.transform, p.Camera.transform, markers);
        ShotTargets.Fit(animals);

        var timeline = FinalKillTimeline.Build(p.Catalog);
        gm.PlayerWeapon = p.Guns.Rig;
        gm._timeLine = timeline.TimeLine;
        gm._Bullet.Clear();
        gm._Bullet.AddRange(timeline.Bullets);
        gm._BulletSpawnPoint = timeline.SpawnPoint;

        var keeper = new GameObject(nameof(ScoreManager)).AddComponent<ScoreManager>();
        keeper.ShotInfoText = controls.ShotInfo;
        ShotCard.Build(keeper);
        var hitMarker = UiFactory.CreateIcon("HitMarker", canvas, SpriteKind.Ring, Vector2.Zero, 46f, Color.FromHex("#F4F1E8"));
        hitMarker.raycastTarget = false;
        hitMarker.gameObject.SetActive(false);
        var feedback = new GameObject(nameof(ShotFeedback)).AddComponent<ShotFeedback>();
        feedback.guns.AddRange(p.Guns.Guns);
        feedback.shooter = p.Root.transform;
        feedback.hitMarker = hitMarker.gameObject;
        new GameObject(nameof(BallisticsManager)).AddComponent<BallisticsManager>();
        var cursor = new GameObject(nameof(CursorCapture)).AddComponent<CursorCapture>();
        cursor.controls = hudCanvas;
        cursor.player = p.Root;
        cursor.walker = p.Body.Walker;
        cursor.guns = p.Guns.Input;
        p.Body.Walker.canMove = false; // until the hunt captures the pointer

        var hook = new GameObject(nameof(AimAtTargetHook)).AddComponent<AimAtTargetHook>();
        hook.walker = p.Body.Walker;
        hook.eye = p.Camera;
        hook.guns = p.Guns.Handler;
        var bodyHook = new GameObject("AimAtBodyHook").AddComponent<AimAtTargetHook>();
        bodyHook.walker = p.Body.Walker;
        bodyHook.eye = p.Camera;
        bodyHook.guns = p.Guns.Handler;
        bodyHook.part = "Body";
    }
}
