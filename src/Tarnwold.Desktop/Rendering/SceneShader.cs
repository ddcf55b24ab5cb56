using System.Numerics;
using Raylib_cs;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// The one scene shader: vertex colours, a directional sun with ambient light, linear distance fog.
/// Normals come from screen-space derivatives, which gives every face the flat low-poly look and makes
/// the meshes' own normals unnecessary on the GPU. An instanced twin takes its model matrix per instance.
/// Materials with wind sway their vertices (weighted by one minus the vertex alpha), rippling ones shimmer,
/// and sky ones skip the fog.
/// </summary>
public sealed class SceneShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 motion;
        uniform float time;
        out vec3 fragWorld;
        out vec4 fragColor;
        SWAY
        void main() {
            vec3 p = vertexPosition;
            float w = motion.x * (1.0 - vertexColor.a);
            if (w > 0.0) p += sway((matModel * vec4(p, 1.0)).xyz, w);
            fragWorld = (matModel * vec4(p, 1.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 motion;
        uniform float time;
        out vec3 fragWorld;
        out vec4 fragColor;
        SWAY
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            float w = motion.x * (1.0 - vertexColor.a);
            if (w > 0.0) world.xyz += sway(world.xyz, w);
            fragWorld = world.xyz;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform vec3 motion;
        uniform float time;
        uniform float haze;
        out vec4 finalColor;
        void main() {
            vec3 toEye = viewPos - fragWorld;
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            if (motion.y > 0.0) {
                float a = sin(time * 1.3 + fragWorld.x * 0.55 + fragWorld.z * 0.31);
                float b = sin(time * 0.9 - fragWorld.z * 0.47 + fragWorld.x * 0.23);
                base *= 1.0 + motion.y * (a * b * 0.16 + max(a + b - 1.4, 0.0) * 0.5);
            }
            float diffuse = max(dot(n, sunDir), 0.0);
            vec3 lit = mix(base * (ambient + sunColor * diffuse), base, unlit);
            float dist = length(toEye);
            float fog = fogParams.z * (1.0 - motion.z) * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            if (haze > 0.0) {
                // Heat rising off the plain: the far ground wavers between haze and land.
                float far = smoothstep(50.0, 220.0, dist) * (1.0 - motion.z);
                float w = sin(time * 2.6 + fragWorld.x * 0.21 + fragWorld.y * 3.1) * sin(time * 1.9 - fragWorld.z * 0.17 + fragWorld.y * 2.3);
                fog = clamp(fog + haze * far * (0.10 + 0.14 * w), 0.0, 1.0);
            }
            float alpha = motion.x > 0.0 ? colDiffuse.a : fragColor.a * colDiffuse.a;
            finalColor = vec4(mix(lit, fogColor, fog), alpha);
        }
        """;

    // A gust that travels across the ground, with a quicker flutter on top; w is metres at the tip.
    const string Sway = """
        vec3 sway(vec3 world, float w) {
            float ph = world.x * 0.11 + world.z * 0.07;
            float gust = 0.65 + 0.35 * sin(time * 0.37 + ph * 0.5);
            return vec3(sin(time * 1.6 + ph) * 0.8 + sin(time * 4.1 + ph * 3.7) * 0.2,
                        0.0,
                        cos(time * 1.2 + ph * 1.3) * 0.5) * (w * gust);
        }
        """;

    readonly Pass plain, instanced;

    public SceneShader()
    {
        plain = new Pass(Raylib.LoadShaderFromMemory(Vertex.Replace("SWAY", Sway), Fragment), false);
        instanced = new Pass(Raylib.LoadShaderFromMemory(InstancedVertex.Replace("SWAY", Sway), Fragment), true);
    }

    /// <summary>Game time in seconds (for the wind and the water) and the ground's heat haze.</summary>
    public void SetTime(float seconds, float heatHaze)
    {
        plain.SetTime(seconds, heatHaze);
        instanced.SetTime(seconds, heatHaze);
    }

    public Raylib_cs.Material PlainMaterial => plain.Material;
    public Raylib_cs.Material InstancedMaterial => instanced.Material;

    /// <summary>Per camera: the sun, ambient light, fog and eye, all in raylib's space.</summary>
    public void SetFrame(Vector3 sunTowards, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector3 fogParams, Vector3 eye)
    {
        plain.SetFrame(sunTowards, sunColor, ambient, fogColor, fogParams, eye);
        instanced.SetFrame(sunTowards, sunColor, ambient, fogColor, fogParams, eye);
    }

    public void SetMaterial(bool instancedPass, Tarnwold.Engine.Material m) => (instancedPass ? instanced : plain).SetMaterial(m);

    public void Dispose()
    {
        plain.Dispose();
        instanced.Dispose();
    }

    sealed class Pass : IDisposable
    {
        readonly Shader shader;
        readonly int sunDir, sunColor, ambient, fogColor, fogParams, viewPos, unlit, motion, time, haze;
        float lastUnlit = -1f;
        Vector3 lastMotion = new(-1f);
        public Raylib_cs.Material Material;

        public unsafe Pass(Shader s, bool instancing)
        {
            shader = s;
            if (instancing) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            sunDir = Raylib.GetShaderLocation(shader, "sunDir");
            sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            ambient = Raylib.GetShaderLocation(shader, "ambient");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogParams = Raylib.GetShaderLocation(shader, "fogParams");
            viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            motion = Raylib.GetShaderLocation(shader, "motion");
            time = Raylib.GetShaderLocation(shader, "time");
            haze = Raylib.GetShaderLocation(shader, "haze");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public void SetFrame(Vector3 sd, Vector3 sc, Vector3 amb, Vector3 fc, Vector3 fp, Vector3 eye)
        {
            Raylib.SetShaderValue(shader, sunDir, sd, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunColor, sc, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambient, amb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogColor, fc, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogParams, fp, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        }

        public void SetTime(float seconds, float heat)
        {
            Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, haze, heat, ShaderUniformDataType.Float);
        }

        public unsafe void SetMaterial(Tarnwold.Engine.Material m)
        {
            var mo = new Vector3(m.wind, m.ripple, m.noFog ? 1f : 0f);
            if (mo != lastMotion)
            {
                Raylib.SetShaderValue(shader, motion, mo, ShaderUniformDataType.Vec3);
                lastMotion = mo;
            }
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(m.color);
            float u = m.unlit ? 1f : 0f;
            if (u != lastUnlit)
            {
                Raylib.SetShaderValue(shader, unlit, u, ShaderUniformDataType.Float);
                lastUnlit = u;
            }
        }

        public unsafe void Dispose()
        {
            // The material's map array is ours; the shader is unloaded on its own.
            Raylib.UnloadShader(shader);
            Raylib.MemFree(Material.Maps);
        }
    }
}
