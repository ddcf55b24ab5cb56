/*
 * Sets up a world with a floor, the player's body and the gun rig, and lets tests play it through
 * input and time steps. The constructor registers the scene, loads it and steps two frames, so
 * Body and Guns are filled before a test sees them. Input is written for the coming frame and
 * takes effect with the next Step or Run.
 */
using Tarnwold.Content.Player;
using Tarnwold.Game.Progress;
using Tarnwold.Kits.VirtualInput;

namespace Tarnwold.Game.Tests.Player;

/// <summary>The player's body and guns on a flat floor, driven through the keyboard and mouse as a player drives them.</summary>
sealed class RigWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly World World;
    public PlayerBody.Parts Body = null!;
    public GunRig.Parts Guns = null!;

    public RigWorld(int selectedGun = 0, bool riding = false, GunCatalog? catalog = null, float heading = 0f)
    {
        // Rethrowing makes an exception inside a behaviour fail the test that caused it.
        World = new World(new WorldOptions { RethrowBehaviourExceptions = true, KeepLogLines = true });
        World.MakeCurrent();
        World.Scenes.Register("Rig", _ =>
        {
            new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();
            PlayerPrefs.SetInt("SelectedGun", selectedGun);
            var floor = new GameObject("Floor").AddComponent<BoxCollider>();
            floor.size = new Vector3(400f, 1f, 400f);
            // The floor is 1 m thick, so a centre at -0.5 puts its top at height 0.
            floor.center = new Vector3(0f, -0.5f, 0f);
            Body = PlayerBody.Build(Vector3.Zero, riding, snow: false);
            Body.Root.transform.rotation = Rotation.Euler(0f, heading, 0f);
            Guns = GunRig.Build(Body, catalog ?? GunCatalogReader.Guns, selectedGun);
        });
        World.LoadFirstScene();
        _ = World.GetSystem<VirtualInputSystem>();
        Step(2);
    }

    public InputSnapshot Next => World.Input.Next;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Run(double seconds) => World.Run(seconds);

    /// <summary>
    /// A key stays down over later frames until it is set to false.
    /// </summary>
    public void Key(Key k, bool down = true) => Next.keys[(int)k] = down;

    /// <summary>Down for one frame, then up again.</summary>
    public void Tap(Key k)
    {
        Key(k);
        Step();
        Key(k, false);
        Step();
    }

    public void Click(MouseButton b)
    {
        // Press and release each get a frame of their own, so the game sees both edges.
        Next.mouseButtons[(int)b] = true;
        Step();
        Next.mouseButtons[(int)b] = false;
        Step();
    }

    public void Dispose() => World.Dispose();
}
