namespace Tarnwold.Content.Grounds;

/// <summary>A small lit hunting ground shown by the boot scene until the game's own scenes exist.</summary>
public static class PreviewGround
{
    public static void Build()
    {
    }
}
