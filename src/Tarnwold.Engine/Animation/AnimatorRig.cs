using System.Numerics;

namespace Tarnwold.Engine;

/// <summary>
/// The parts of one model an animator drives, found once by name under the animator's object with their
/// rest pose saved. Poses are applied relative to that rest pose; a part the model lacks is skipped.
/// </summary>
internal sealed class AnimatorRig
{
    readonly Transform?[] parts = new Transform?[RigParts.Count];
    readonly Vector3[] restPosition = new Vector3[RigParts.Count];
    readonly Quaternion[] restRotation = new Quaternion[RigParts.Count];
    readonly PartPose[] applied = new PartPose[RigParts.Count];

    public int boundMask { get; private set; }

    public void Bind(Transform root)
    {
        boundMask = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var t = FindDescendant(root, RigParts.NameOf((RigPart)i));
            parts[i] = t;
            applied[i] = default;
            if (t is null) continue;
            restPosition[i] = t.localPosition;
            restRotation[i] = t.localRotation;
            boundMask |= 1 << i;
        }
    }

    public Transform? Part(RigPart p) => parts[(int)p];

    public Quaternion RestRotation(RigPart p) => restRotation[(int)p];
    public Vector3 RestPosition(RigPart p) => restPosition[(int)p];

    static Transform? FindDescendant(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindDescendant(t.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    public void Apply(ReadOnlySpan<PartPose> pose)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var t = parts[i];
            if (t is null || t.destroyed) continue;
            ref readonly var p = ref pose[i];
            // Unchanged poses (a carcass lying still) leave the transform and its render caches alone.
            var e = p.euler;
            if (e != applied[i].euler)
                t.localRotation = e == Vector3.Zero ? restRotation[i] : restRotation[i] * Rotation.Euler(e.X, e.Y, e.Z);
            if (p.offset != applied[i].offset) t.localPosition = restPosition[i] + p.offset;
            applied[i] = p;
        }
    }

    /// <summary>Puts every bound part back to its rest pose.</summary>
    public void Restore()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var t = parts[i];
            if (t is null || t.destroyed) continue;
            t.localRotation = restRotation[i];
            t.localPosition = restPosition[i];
            applied[i] = default;
        }
    }
}
