using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// Colour straight from the vertices, with no texture read. raylib's own shader samples a white texel for
/// every pixel of a shape, and on a software renderer that fetch is a large share of a big flat fill (the
/// scope rim, the sky, HUD panels). The picture is the same: white times a colour is that colour.
/// </summary>
public static class FlatShader
{
    const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    static Shader shader;
    static bool loaded, active;

    /// <summary>Shapes from here on are drawn flat; nothing changes if they already are.</summary>
    public static void Begin()
    {
        if (active) return;
        if (!loaded)
        {
            // Loaded on first use, when a window is certain to be open. A shader that does not compile comes
            // back as raylib's own, which draws the same picture.
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            loaded = true;
        }
        Raylib.BeginShaderMode(shader);
        active = true;
    }

    /// <summary>Back to raylib's shader, for text and textures.</summary>
    public static void End()
    {
        if (!active) return;
        Raylib.EndShaderMode();
        active = false;
    }

    /// <summary>Before the window closes.</summary>
    public static void Unload()
    {
        End();
        if (loaded && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        loaded = false;
    }
}
