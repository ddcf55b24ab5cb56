namespace Tarnwold.Engine;

/// <summary>Puts a heightfield into the scene. The first active terrain is the ground everyone stands on.</summary>
public sealed class Terrain : Component
{
    public TerrainData? terrainData { get; set; }

    /// <summary>
    /// The ground: the earliest-created active terrain. Every terrain of a world is kept in a short list in
    /// creation order, so movers and feet that ask every frame never scan the world's objects.
    /// </summary>
    public static Terrain? activeTerrain
    {
        get
        {
            if (!World.HasCurrent) return null;
            var list = World.Current.GetStatic<WorldTerrains>()?.list;
            if (list is null) return null;
            for (int i = 0; i < list.Count; i++)
                if (!list[i].destroyed && list[i].gameObject.activeInHierarchy) return list[i];
            return null;
        }
    }

    /// <summary>World Y of the ground under a world position; the position's own Y when there is no data.</summary>
    public float SampleHeight(System.Numerics.Vector3 worldPosition) =>
        terrainData?.SampleHeight(worldPosition.X, worldPosition.Z) ?? worldPosition.Y;

    internal override void OnAttached()
    {
        var w = gameObject.world;
        var set = w.GetStatic<WorldTerrains>();
        if (set is null) w.SetStatic(set = new WorldTerrains());
        if (!set.list.Contains(this)) set.list.Add(this);
    }

    internal override void OnRemoved() => gameObject.world.GetStatic<WorldTerrains>()?.list.Remove(this);

    sealed class WorldTerrains
    {
        public readonly List<Terrain> list = new();
    }
}
