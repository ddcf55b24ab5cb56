using System.Numerics;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Tarnwold.Desktop.Rendering;

/// <summary>
/// The one scene shader: vertex colours, a directional sun with ambient light, linear distance fog.
/// Normals come from screen-space derivatives, which gives every face the flat low-poly look and makes
/// the meshes' own normals unnecessary on the GPU. An instanced twin takes its model matrix per instance.
/// </summary>
public sealed class SceneShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        out vec4 fragColor;
        out vec2 fragUv;
        void main() {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = vertexColor;
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec4 fragColor;
        out vec2 fragUv;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragColor = vertexColor;
            fragUv = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec2 texOffset;
        uniform float textured;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec3 toEye = viewPos - fragWorld;
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            if (dot(n, toEye) < 0.0) n = -n;
            vec4 tex = mix(vec4(1.0), texture(texture0, fragUv + texOffset), textured);
            vec3 base = fragColor.rgb * colDiffuse.rgb * tex.rgb;
            float diffuse = max(dot(n, sunDir), 0.0);
            vec3 lit = mix(base * (ambient + sunColor * diffuse), base, unlit);
            float dist = length(toEye);
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), fragColor.a * colDiffuse.a * tex.a);
        }
        """;

    readonly Pass plain, instanced;
    readonly UI.UiTextureCache textures = new();

    public SceneShader()
    {
        plain = new Pass(Raylib.LoadShaderFromMemory(Vertex, Fragment), false);
        instanced = new Pass(Raylib.LoadShaderFromMemory(InstancedVertex, Fragment), true);
    }

    public Raylib_cs.Material PlainMaterial => plain.Material;
    public Raylib_cs.Material InstancedMaterial => instanced.Material;

    /// <summary>Per camera: the sun, ambient light, fog and eye, all in raylib's space.</summary>
    public void SetFrame(Vector3 sunTowards, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector3 fogParams, Vector3 eye)
    {
        plain.SetFrame(sunTowards, sunColor, ambient, fogColor, fogParams, eye);
        instanced.SetFrame(sunTowards, sunColor, ambient, fogColor, fogParams, eye);
    }

    public void SetMaterial(bool instancedPass, Tarnwold.Engine.Material m)
    {
        RTexture? tex = m.mainTexture is Tarnwold.Engine.Texture2D t && textures.TryGet(t, out var gpu) ? gpu : null;
        (instancedPass ? instanced : plain).SetMaterial(m, tex);
    }

    public void Dispose()
    {
        plain.Dispose();
        instanced.Dispose();
        textures.Dispose();
    }

    sealed class Pass : IDisposable
    {
        readonly Shader shader;
        readonly int sunDir, sunColor, ambient, fogColor, fogParams, viewPos, unlit, texOffset, textured;
        float lastUnlit = -1f, lastTextured = -1f;
        Vector2 lastOffset = new(float.NaN);
        readonly RTexture white;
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
            texOffset = Raylib.GetShaderLocation(shader, "texOffset");
            textured = Raylib.GetShaderLocation(shader, "textured");
            Material = Raylib.LoadMaterialDefault();
            white = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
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

        public unsafe void SetMaterial(Tarnwold.Engine.Material m, RTexture? texture)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(m.color);
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
            float t = texture is null ? 0f : 1f;
            if (t != lastTextured)
            {
                Raylib.SetShaderValue(shader, textured, t, ShaderUniformDataType.Float);
                lastTextured = t;
            }
            var offset = m.mainTextureOffset;
            if (t == 1f && offset != lastOffset)
            {
                Raylib.SetShaderValue(shader, texOffset, offset, ShaderUniformDataType.Vec2);
                lastOffset = offset;
            }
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
