namespace Tarnwold.Engine.Tests.Core;

public class InstantiateTests
{
    sealed class Holder : Behaviour
    {
        public GameObject? part;
        public Holder? self;
        public GameObject? outside;
        public GameObject[] parts = Array.Empty<GameObject>();
        public List<Transform> list = new();
        public int hits;
        public bool sawWholeCopy;
        public int awakes;

        protected override void Awake()
        {
            awakes++;
            sawWholeCopy = part is not null && part.transform.parent is not null;
        }
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_shares_outside_references_and_awakes_when_whole()
    {
        using var w = TestWorld.Create();
        var outside = new GameObject("world");
        var template = new GameObject("Deer");
        var head = new GameObject("Head", template.transform);
        var h = template.AddComponent<Holder>();
        h.part = head;
        h.self = h;
        h.outside = outside;
        h.parts = new[] { head, outside };
        h.list = new List<Transform> { head.transform };
        h.hits = 3;
        template.SetActive(false);
        template.SetActive(true);

        var copy = EngineObject.Instantiate(h, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);

        Assert.NotSame(h, copy);
        Assert.Equal("Deer(Clone)", copy.gameObject.name);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.part);
        Assert.Same(copy, copy.self);
        Assert.Same(outside, copy.outside);
        Assert.Same(copy.part, copy.parts[0]);
        Assert.Same(outside, copy.parts[1]);
        Assert.Same(head, h.parts[0]);
        Assert.Same(copy.part!.transform, copy.list[0]);
        Assert.Equal(3, copy.hits);
        Assert.True(copy.sawWholeCopy);
        Assert.Equal(5f, copy.transform.position.X);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_awakes_when_switched_on()
    {
        using var w = TestWorld.Create();
        var template = new GameObject("Carcass");
        var h = template.AddComponent<Holder>();
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        Assert.False(copy.activeSelf);
        Assert.Equal(h.awakes, ch.awakes); // the count is copied, no new Awake yet
        copy.SetActive(true);
        Assert.Equal(h.awakes + 1, ch.awakes);
        Assert.True(copy.activeInHierarchy);
        Assert.False(h.gameObject.activeSelf);
    }

    class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        public void OnHit(float damage) => got.Add($"hit {damage}");
        public void Init() => got.Add("init");
        void OnBodyFall() => got.Add("fall");
        protected virtual void OnNamed(string who) => got.Add($"named {who}");
        public void Fails() => throw new InvalidOperationException("no footing");
        public bool Counted() { got.Add("counted"); return true; }
    }

    sealed class LoudReceiver : Receiver
    {
        protected override void OnNamed(string who) => got.Add($"NAMED {who}");
    }

    [Theory]
    [InlineData("OnHit", 7f, "hit 7")]
    [InlineData("OnHit", null, "hit 0")]
    [InlineData("OnBodyFall", null, "fall")]
    [InlineData("OnBodyFall", 3f, "fall")]
    [InlineData("OnNamed", "doe", "NAMED doe")]
    [InlineData("OnNamed", 3f, "")]
    [InlineData("Counted", null, "counted")]
    public void SendMessage_reaches_hidden_and_overridden_receivers_with_the_value_they_take(string method, object? value, string expected)
    {
        using var w = TestWorld.Create();
        var go = new GameObject("deer");
        var r = go.AddComponent<LoudReceiver>();
        go.SendMessage(method, value, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(expected, string.Join(" ", r.got));
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_with_its_own_error_and_the_next_behaviour_still_hears()
    {
        using var w = new World(new WorldOptions { KeepLogLines = true });
        w.MakeCurrent();
        var go = new GameObject("deer");
        go.AddComponent<Receiver>();
        var second = go.AddComponent<Receiver>();
        go.SendMessage("Fails");
        go.SendMessage("Init");
        Assert.True(w.Log.Contains("InvalidOperationException in Receiver on 'deer': no footing"));
        Assert.Equal(new[] { "init" }, second.got);
    }

    [Fact]
    public void SendMessage_calls_by_name_with_or_without_an_argument()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("deer");
        var r = go.AddComponent<Receiver>();
        go.SendMessage("OnHit", 25f);
        go.SendMessage("Init");
        go.SendMessage("Nobody", null, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(new[] { "hit 25", "init" }, r.got);
        Assert.False(w.Log.Contains("Nobody"));
        go.SendMessage("Missing");
        Assert.True(w.Log.Contains("SendMessage Missing has no receiver"));
    }

    [Fact]
    public void Destroyed_objects_read_as_null_and_are_gone_from_lookups()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("x") { tag = "Player" };
        Assert.Same(go, GameObject.FindWithTag("Player"));
        EngineObject.Destroy(go);
        w.Step(TestWorld.Frame);
        Assert.True(go == null);
        Assert.False(go);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Transform>());
    }
}
