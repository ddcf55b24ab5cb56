using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. Static renderers are merged with their
/// neighbours into chunk meshes once; moving ones are drawn one by one (or instanced when many share a mesh).
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int slot = -1;
    internal bool registeredStatic;
    internal bool lodHidden;
    Bounds cachedBounds;
    int boundsTransformVersion = -1, boundsMeshVersion = -1;
    Mesh? boundsMesh;
    bool enabledFlag = true;
    bool staticFlag;

    public Mesh? mesh { get; set; }
    public Material? material { get; set; }
    /// <summary>A soft dark disc on the ground under the object.</summary>
    public bool castShadows { get; set; }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (registeredStatic) Registry?.StaticChanged();
        }
    }

    /// <summary>Set while building a scene: static renderers never move and are merged into chunks.</summary>
    public bool isStatic
    {
        get => staticFlag;
        set
        {
            if (staticFlag == value) return;
            staticFlag = value;
            if (slot >= 0) Registry?.Reregister(this);
        }
    }

    RenderRegistry? Registry => gameObject.world.FindSystem<RenderRegistry>();

    /// <summary>World-space bounds of the mesh at the transform (cached until either changes).</summary>
    public Bounds bounds
    {
        get
        {
            var m = mesh;
            if (m is null) return new Bounds(transform.position, Vector3.Zero);
            var t = transform;
            if (t.version != boundsTransformVersion || m.version != boundsMeshVersion || !ReferenceEquals(m, boundsMesh))
            {
                cachedBounds = Culling.TransformBounds(m.bounds, t.localToWorldMatrix);
                boundsTransformVersion = t.version;
                boundsMeshVersion = m.version;
                boundsMesh = m;
            }
            return cachedBounds;
        }
    }

    /// <summary>Drawn this frame when enabled, active, with a mesh, and not hidden by a level of detail.</summary>
    public bool IsDrawable => enabledFlag && mesh is not null && !lodHidden && !destroyed && gameObject.activeInHierarchy;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        var reg = gameObject.world.GetSystem<RenderRegistry>();
        if (active) reg.Add(this);
        else reg.Remove(this);
    }

    internal override void OnRemoved() => Registry?.Remove(this);

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        slot = -1;
        registeredStatic = false;
        lodHidden = false;
        boundsTransformVersion = -1;
        boundsMesh = null;
    }
}
