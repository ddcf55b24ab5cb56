using Tarnwold.Kits.UiFlow;

namespace Tarnwold.Kits.Tests.UiFlow;

public class FocusRingTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World w = TestWorld.WithScene(_ => { });
        public readonly Button left, right;
        public readonly FocusRing ring;

        public Fixture(int width, int height)
        {
            w.ScreenWidth = width;
            w.ScreenHeight = height;
            var canvas = UiFactory.CreateCanvas().transform;
            left = UiFactory.CreateButton("Left", canvas, "L", new Vector2(-300f, 120f), new Vector2(160f, 60f));
            right = UiFactory.CreateButton("Right", canvas, "R", new Vector2(300f, 120f), new Vector2(160f, 60f));
            new GameObject("Flow").AddComponent<ScreenFlow>();
            ring = FocusRing.Build();
            w.Steps(1);
        }

        public void Key(Key k)
        {
            w.Input.Next.keys[(int)k] = true;
            w.Steps(1);
            w.Input.Next.keys[(int)k] = false;
            w.Steps(1);
        }

        public bool Shown => ring.ring!.gameObject.activeInHierarchy;

        /// <summary>The ring stands around the control: it holds the control's rect, with no more than a margin to spare.</summary>
        public void AssertAround(Button b)
        {
            Assert.True(Shown, "no ring");
            var r = ring.ring!.GetScreenRect();
            var t = b.GetComponent<RectTransform>()!.GetScreenRect();
            float spare = (FocusRing.Margin + 1f) * ring.canvas!.scaleFactor;
            Assert.True(r.xMin <= t.xMin && r.xMax >= t.xMax && r.yMin <= t.yMin && r.yMax >= t.yMax, $"ring {r} misses {t}");
            Assert.True(t.xMin - r.xMin < spare && r.yMax - t.yMax < spare, $"ring {r} is loose around {t}");
        }

        public void Dispose() => w.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1200)]
    public void Keys_bring_the_ring_to_the_focused_control_and_it_follows_the_arrows(int width, int height)
    {
        using var f = new Fixture(width, height);
        Assert.False(f.Shown);
        f.Key(Key.Tab);
        var first = EventSystem.current.currentSelectedGameObject!.GetComponent<Button>()!;
        f.AssertAround(first);
        f.Key(first == f.left ? Key.Right : Key.Left);
        f.AssertAround(first == f.left ? f.right : f.left);
    }

    [Fact]
    public void The_mouse_takes_the_ring_away_but_not_the_focus_and_hovering_alone_never_shows_it()
    {
        using var f = new Fixture(1280, 720);
        var centre = f.right.GetComponent<RectTransform>()!.GetScreenRect().center;
        f.w.Input.Next.mousePosition = centre;
        f.w.Input.Next.mouseDelta = new Vector2(3f, 0f);
        f.w.Steps(1);
        f.w.Input.Next.mouseDelta = Vector2.Zero;
        f.w.Steps(2);
        Assert.False(f.Shown);

        f.Key(Key.Tab);
        Assert.True(f.Shown);
        var focused = EventSystem.current.currentSelectedGameObject;
        f.w.Input.Next.mouseDelta = new Vector2(0f, 2f);
        f.w.Steps(1);
        Assert.False(f.Shown);
        Assert.Same(focused, EventSystem.current.currentSelectedGameObject);
    }
}
