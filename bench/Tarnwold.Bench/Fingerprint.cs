using System.Security.Cryptography;
using Tarnwold.Bench.Animals;

namespace Tarnwold.Bench;

/// <summary>
/// "fingerprint": a digest of where every object stands after a run of the herd (mixed and fleeing) and of
/// headless hunts in each mode, so two builds can be shown to play the same frames to the bit.
/// </summary>
static class Fingerprint
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 1200;
        foreach (bool fleeing in new[] { false, true })
            foreach (int n in new[] { 50, 200 })
            {
                var b = new HerdBenchmark { Animals = n, Fleeing = fleeing };
                b.Setup();
                for (int i = 0; i < frames; i++) b.Frame();
                Console.WriteLine($"herd {n,3} {(fleeing ? "fleeing" : "mixed  ")}: {Digest()}");
                b.Cleanup();
            }
        for (int mode = 0; mode < 4; mode++)
        {
            using var world = Core.HuntStart.Headless(mode, 0);
            for (int i = 0; i < frames * 4; i++) world.Step(1f / 60f);
            Console.WriteLine($"hunt mode {mode}: {Digest()}");
        }
    }

    // Every live object's name, activity and placement, in the order the world lists them.
    static string Digest()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> buf = stackalloc byte[4];
        foreach (var t in Object.FindObjectsOfType<Transform>(true))
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(t.gameObject.name));
            hash.AppendData(new[] { (byte)(t.gameObject.activeInHierarchy ? 1 : 0) });
            var p = t.position;
            var r = t.rotation;
            foreach (float v in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
            {
                BitConverter.TryWriteBytes(buf, v);
                hash.AppendData(buf);
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
