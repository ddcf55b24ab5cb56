/*
 * Runs thousands of random moves and reads on a small transform tree and checks each read against
 * a plain model kept beside it. Expected() recomputes a world matrix from local values alone, and
 * movedSinceSeen records which parts a move has touched since their version was last read. The mix
 * of reads and moves matters, because reads change which parts of the tree count as already
 * marked.
 */
using System.Numerics;

namespace Tarnwold.Engine.Tests.Core;

/// <summary>
/// Marking a moved transform stops early where the subtree is already marked and unread; these check that
/// nothing read afterwards is stale: world placements and versions, read at any depth between moves.
/// </summary>
public class TransformMarkingTests
{
    // A small rig: root → hips → spine → head, hips → leg → foot, root → tail.
    static readonly int[] ParentOf = { -1, 0, 1, 2, 1, 4, 0 };

    static Matrix4x4 Expected(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        // The local matrix goes on the left because System.Numerics transforms row vectors: a
        // point passes through its own placement first and then through its parent's.
        return t.parent is null ? m : m * Expected(t.parent);
    }

    static bool IsAtOrBelow(int node, int changed)
    {
        // Climbs towards the root. Foot (5) under hips (1) goes 5, 4, 1 and is found; tail (6)
        // goes 6, 0, -1 and is not.
        for (int n = node; n >= 0; n = ParentOf[n])
            if (n == changed) return true;
        return false;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Reads_between_any_moves_see_the_current_placement_and_a_new_version(int seed)
    {
        using var w = TestWorld.Create();
        var parts = new Transform[ParentOf.Length];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = new GameObject("part" + i, ParentOf[i] < 0 ? null : parts[ParentOf[i]]).transform;
        var seenVersion = new int[parts.Length];
        var movedSinceSeen = new bool[parts.Length];
        for (int i = 0; i < parts.Length; i++) seenVersion[i] = parts[i].version;

        // The fixed seed replays the same sequence, so a reported step number can be reproduced.
        var rng = new System.Random(seed);
        float R() => (float)(rng.NextDouble() * 2 - 1);
        for (int step = 0; step < 3000; step++)
        {
            int k = rng.Next(parts.Length);
            switch (rng.Next(6))
            {
                case 0: parts[k].localRotation = Rotation.Euler(R() * 90, R() * 90, R() * 90); break;
                case 1: parts[k].localPosition = new Vector3(R(), R(), R()); break;
                case 2: parts[k].position = new Vector3(R() * 5, R() * 5, R() * 5); break;
                case 3:
                    Assert.True(Matrix4x4Near(Expected(parts[k]), parts[k].localToWorldMatrix), $"step {step}: part{k} placement is stale");
                    continue;
                case 4:
                    int v = parts[k].version;
                    // A move of the part or of anything above it must have changed the version.
                    // Without one the version must stand still, or users of it would redo work for
                    // nothing.
                    if (movedSinceSeen[k]) Assert.NotEqual(seenVersion[k], v);
                    else Assert.Equal(seenVersion[k], v);
                    seenVersion[k] = v;
                    movedSinceSeen[k] = false;
                    continue;
                // A bare read with no check of its own; it leaves this part read while others stay
                // unread. The reads all continue, so only the moves reach the bookkeeping below.
                default: _ = parts[k].rotation; continue;
            }
            for (int i = 0; i < parts.Length; i++)
                if (IsAtOrBelow(i, k)) movedSinceSeen[i] = true;
        }
    }

    static bool Matrix4x4Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-3f) return false;
        return true;
    }
}
