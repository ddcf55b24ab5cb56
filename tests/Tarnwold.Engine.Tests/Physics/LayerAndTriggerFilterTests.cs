/*
 * Checks which colliders physics queries report for a given layer mask and trigger setting, and
 * how layer names map to numbers and masks. The query tests place boxes along +Z and ask from the
 * origin or at the box itself. The naming tests use the built-in layers and then add a name, which
 * lasts only as long as its world. Each test therefore starts by creating a world of its own.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class LayerAndTriggerFilterTests
{
    const int Default = Physics.DefaultRaycastLayers;
    /// <summary>
    /// Defers to Physics.queriesHitTriggers, whereas Ignore and Collide override it.
    /// </summary>
    const QueryTriggerInteraction Global = QueryTriggerInteraction.UseGlobal;

    /// <summary>
    /// The first five rows vary layer and mask for a solid box: layer 8 is hit with 1 &lt;&lt; 8
    /// and missed with 1 &lt;&lt; 9. The last four use a trigger, and the final two show an
    /// explicit setting beating the global flag in both directions.
    /// </summary>
    [Theory]
    [InlineData(0, false, Default, Global, true, true)]
    [InlineData(2, false, Default, Global, true, false)]
    [InlineData(2, false, Physics.AllLayers, Global, true, true)]
    [InlineData(8, false, 1 << 8, Global, true, true)]
    [InlineData(8, false, 1 << 9, Global, true, false)]
    [InlineData(0, true, Default, Global, true, true)]
    [InlineData(0, true, Default, Global, false, false)]
    [InlineData(0, true, Default, QueryTriggerInteraction.Ignore, true, false)]
    [InlineData(0, true, Default, QueryTriggerInteraction.Collide, false, true)]
    public void Queries_follow_layer_masks_and_the_trigger_setting(int layer, bool trigger, int mask, QueryTriggerInteraction q, bool globalTriggers, bool expectHit)
    {
        using var w = TestWorld.Create();
        var box = Build.Box(new Vector3(0f, 0f, 5f), Vector3.One);
        box.gameObject.layer = layer;
        box.isTrigger = trigger;
        Physics.queriesHitTriggers = globalTriggers;
        // The same expectation is put to four kinds of query, so a filter applied in only some of
        // them fails.
        Assert.Equal(expectHit, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, q));
        Assert.Equal(expectHit, Physics.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0.2f, 100f, mask, q));
        Assert.Equal(expectHit, Physics.CheckSphere(new Vector3(0f, 0f, 5f), 0.1f, mask, q));
        Assert.Equal(expectHit ? 1 : 0, Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 0.1f, mask, q).Length);
    }

    [Fact]
    public void A_trigger_in_front_does_not_hide_a_solid_behind_when_triggers_are_ignored()
    {
        using var w = TestWorld.Create();
        Build.Box(new Vector3(0f, 0f, 3f), Vector3.One, name: "zone").isTrigger = true;
        Build.Box(new Vector3(0f, 0f, 6f), Vector3.One, name: "wall");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Default, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall", hit.collider!.name);
        // Without a trigger argument the trigger counts as a hit, and its face at z = 2.5 is
        // nearer than the wall's at 5.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("zone", hit.collider!.name);
    }

    [Fact]
    public void Built_in_layer_names_and_masks()
    {
        using var w = TestWorld.Create();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Water", LayerMask.LayerToName(4));
        Assert.Equal("", LayerMask.LayerToName(40));
        // An unknown name adds no bit, so the mask is 1 + 16 = 17.
        Assert.Equal((1 << 0) | (1 << 4), LayerMask.GetMask("Default", "Water", "Unknown"));
        Assert.Equal(0, (Physics.DefaultRaycastLayers >> 2) & 1);
        LayerMask m = 1 << 4;
        Assert.True(m.Contains(4));
        Assert.Equal(16, (int)m);
    }

    [Fact]
    public void A_game_names_its_own_layers_per_world()
    {
        using (var other = TestWorld.Create())
        {
            LayerMask.SetLayerName(8, "Animal");
            Assert.Equal(8, LayerMask.NameToLayer("Animal"));
            Assert.Equal(1 << 8, LayerMask.GetMask("Animal"));
        }
        // The first world is disposed by now, so a name that outlived it would show up here.
        using var w = TestWorld.Create();
        Assert.Equal(-1, LayerMask.NameToLayer("Animal"));
    }

    /// <summary>
    /// Layer 2 has a built-in name, 32 and -1 lie outside the 32 bits of a mask, and "Water"
    /// already belongs to layer 4.
    /// </summary>
    [Theory]
    [InlineData(2, "Mine")]
    [InlineData(32, "Mine")]
    [InlineData(-1, "Mine")]
    [InlineData(9, "Water")]
    public void Bad_layer_names_are_refused_with_a_reason(int layer, string name)
    {
        using var w = TestWorld.Create();
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        var e = Assert.ThrowsAny<ArgumentException>(() => LayerMask.SetLayerName(layer, name));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
        // A refused call must leave the existing names as they were.
        Assert.Equal("Water", LayerMask.LayerToName(4));
    }
}
