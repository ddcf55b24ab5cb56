using System.Numerics;

namespace Tarnwold.Engine.Tests;

public class TerrainColliderTests
{
    [Fact]
    public void Without_data_it_hits_nothing_and_edited_heights_are_seen()
    {
        using var w = TestWorld.Create();
        var t = new GameObject("terrain").AddComponent<TerrainCollider>();
        Assert.False(Physics.Raycast(new Vector3(5f, 10f, 5f), -Vector3.UnitY));
        var flat = Build.Terrain((_, _) => 0f, metres: 10f, resolution: 11);
        t.terrainData = flat.terrainData;
        flat.enabled = false;
        Assert.True(Physics.Raycast(new Vector3(5f, 10f, 5f), -Vector3.UnitY, out var hit));
        Assert.Equal(10f, hit.distance, 1e-3f);
        // Raise the ground well above the old height range; the cached bounds must follow.
        Array.Fill(t.terrainData!.heights, 4f);
        t.terrainData.MarkChanged();
        w.Step(TestWorld.Frame);
        Assert.True(Physics.Raycast(new Vector3(5f, 10f, 5f), -Vector3.UnitY, out hit));
        Assert.Equal(6f, hit.distance, 1e-3f);
        Assert.Same(t, hit.collider);
    }
}
