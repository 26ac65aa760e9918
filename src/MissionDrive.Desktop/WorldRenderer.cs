using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using Raylib_cs;
using OurCamera = MissionDrive.Platform.Rendering.Camera;
using OurColor = MissionDrive.Platform.Rendering.Color;
using OurMaterial = MissionDrive.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace MissionDrive.Desktop;

/// <summary>
/// Draws the active camera's view: the static batches in view in the grid's order, then each moving renderer in view (the see-through ones last), then particles, all through one shader with a sun, ambient light and distance fog (lit per pixel
/// at high graphics, per vertex at low). A static batch is uploaded again only when the grid rebuilt it.
/// </summary>
internal sealed unsafe class WorldRenderer(GpuCache gpu) : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = mix(albedo.rgb * (ambient + lightColor * diffuse), albedo.rgb, unlit);
            float fog = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    // Low's pair: the light worked out at the vertices (exact on flat faces under a sun); the fog still per pixel from
    // the interpolated offset to the eye, as a level's ground is a few large triangles.
    private const string PerVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragToEye;
        void main()
        {
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(normal, -lightDir), 0.0);
            fragLight = mix(ambient + lightColor * diffuse, vec3(1.0), unlit);
            fragToEye = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PerVertexFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragToEye;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float fog = clamp((length(fragToEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(albedo.rgb * fragLight, fogColor, fog), albedo.a);
        }
        """;

    private readonly Dictionary<StaticBatch, (RlMesh Mesh, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> retired = [];
    private readonly GroundDecals decals = new(gpu);
    private StaticBatchGrid? grid;
    private int gridLayout = -1;
    private Shader shader;
    private RlMaterial material;
    private Shader perPixel, perVertex;
    private GraphicsQuality drawnAt = GraphicsQuality.High;
    private int locLightDir, locLightColor, locAmbient, locViewPos, locFogColor, locFogRange, locUnlit;

    /// <summary>Draw calls in the last frame, for the frame counter and the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Static batches in the level, drawn or not, in the last frame.</summary>
    public int StaticBatchCount { get; private set; }

    /// <summary>Static batches merged again and uploaded in the last frame.</summary>
    public int StaticBatchesRebuilt { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Tyre marks and blob shadows drawn over the road in the last frame.</summary>
    public int DecalCount => decals.QuadCount;

    public void Init()
    {
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        Locate();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        LoadQualityShaders();
    }

    /// <summary>Low or high: the per-vertex or the per-pixel shader for the frames that follow.</summary>
    public void UseQuality(GraphicsQuality quality)
    {
        GraphicsQuality wanted = quality == GraphicsQuality.Low ? GraphicsQuality.Low : GraphicsQuality.High;
        if (wanted == drawnAt)
        {
            return;
        }

        drawnAt = wanted;
        shader = wanted == GraphicsQuality.Low ? perVertex : perPixel;
        Locate();
        material.Shader = shader;
    }

    private void LoadQualityShaders()
    {
        perPixel = shader;
        perVertex = Raylib.LoadShaderFromMemory(PerVertexShader, PerVertexFragmentShader);
    }

    private void UnloadQualityShaders()
    {
        UseQuality(GraphicsQuality.High);
        if (perVertex.Id != 0)
        {
            Raylib.UnloadShader(perVertex);
        }
    }

    private void Locate()
    {
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    /// <summary>The colour to clear the screen to.</summary>
    public static RlColor Background(OurCamera? camera) => ToRl(camera?.BackgroundColor ?? RenderWorld.Settings.FogColor);

    public void Draw(Vector2 screen)
    {
        DrawCalls = 0;
        OurCamera? camera = OurCamera.Main;
        if (camera is null)
        {
            return;
        }

        SyncStatic();
        Vector3 eye = camera.Transform.Position;
        var view = new Camera3D
        {
            Position = eye,
            Target = eye + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        UseQuality(Screen.GraphicsInUse);
        SetLighting(eye);
        Raylib.BeginMode3D(view);
        Frustum frustum = camera.ViewFrustum(screen.X / Math.Max(screen.Y, 1f));
        DrawStatic(frustum);
        DrawMoving(frustum);
        decals.Draw(frustum, eye);
        DrawParticles(view);
        GroundDecals.Close();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// A warm-up's batches drawn once into a small target off screen, then let go: the driver compiles the world
    /// shader's program on its first draw, which would otherwise fall in a level's first frame. Before the frame's
    /// own drawing.
    /// </summary>
    public void DrawWarmUp()
    {
        if (RenderWarmUp.Take() is not var (batches, moving))
        {
            return;
        }

        // Uploaded apart from the cache and let go after: a scene built aside leaves nothing on the card but the
        // textures it shares with the scene to come.
        RenderTexture2D target = Raylib.LoadRenderTexture(64, 64);
        List<(RlMesh Mesh, OurColor Tint, Platform.Rendering.Texture2D? Texture, bool Unlit, Matrix4x4 Transform)> draws =
        [
            .. batches.Batches.Select(b => (GpuCache.Upload(b), OurColor.White, b.Texture, b.Unlit, Matrix4x4.Identity)),
            .. moving.Select(r => (GpuCache.Upload(r.Mesh.Vertices, r.Mesh.Normals, r.Mesh.Uvs, r.Mesh.Indices), r.Material.Color, r.Material.MainTexture, r.Material.Unlit, Matrix4x4.Transpose(r.Transform.WorldMatrix))),
        ];
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(RlColor.Black);
            var view = new Camera3D { Position = new Vector3(0, 60, -60), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective };
            SetLighting(view.Position);
            Raylib.BeginMode3D(view);
            foreach (var draw in draws)
            {
                DrawWith(draw.Mesh, draw.Tint, draw.Texture, draw.Unlit, draw.Transform);
            }

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
        finally
        {
            foreach (var draw in draws)
            {
                Raylib.UnloadMesh(draw.Mesh);
            }

            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// The frame benchmark's reference: the static batches (every one, or those in view) and every moving renderer's
    /// mesh through the same shader and light, from the given view, with nothing else of a frame.
    /// </summary>
    internal void DrawBare(Camera3D view, float near, float far, Frustum? inView)
    {
        Rlgl.SetClipPlanes(near, far);
        SetLighting(view.Position);
        Raylib.BeginMode3D(view);
        DrawStatic(inView);
        DrawMoving(inView);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        UnloadQualityShaders();
        ClearBatches();
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
        }
    }

    private void DrawWith(RlMesh mesh, OurColor tint, Platform.Rendering.Texture2D? texture, bool unlit, Matrix4x4 transform)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(tint);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu.Texture(texture);
        float u = unlit ? 1f : 0f;
        Raylib.SetShaderValue(shader, locUnlit, u, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, material, transform);
        DrawCalls++;
    }

    private void SetLighting(Vector3 eye)
    {
        Light? sun = Light.Main;
        RenderSettings settings = RenderWorld.Settings;
        Vector3 direction = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : Vector3.Normalize(sun.Direction);
        Vector3 colour = sun is null ? new Vector3(0.8f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B);
        var fogColour = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        var fogRange = settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : new Vector2(1e9f, 2e9f);
        Raylib.SetShaderValue(shader, locLightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, fogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    private void DrawStatic(Frustum? inView)
    {
        if (grid is null)
        {
            return;
        }

        foreach (StaticBatch batch in grid.Batches)
        {
            if (inView is not { } frustum || frustum.Overlaps(batch.Bounds.Min, batch.Bounds.Max))
            {
                DrawWith(uploaded[batch].Mesh, OurColor.White, batch.Texture, batch.Unlit, Matrix4x4.Identity);
            }
        }
    }

    private void DrawMoving(Frustum? inView)
    {
        // See-through ones (a ghost car) after every solid one, so what they stand in front of is there to show through.
        DrawMoving(inView, translucent: false);
        DrawMoving(inView, translucent: true);

        foreach (MeshRenderer r in grid?.Oversized ?? [])
        {
            OurMaterial m = r.Material;
            DrawWith(gpu.Mesh(r.Mesh), m.Color, m.MainTexture, m.Unlit, Matrix4x4.Transpose(r.Transform.WorldMatrix));
        }
    }

    private void DrawMoving(Frustum? inView, bool translucent)
    {
        foreach (MeshRenderer r in RenderWorld.Dynamic)
        {
            OurMaterial m = r.Material;
            if (m.Color.A < 1f != translucent || (inView is { } frustum && r.WorldBounds is var (min, max) && !frustum.Overlaps(min, max)))
            {
                continue;
            }

            DrawWith(gpu.Mesh(r.Mesh), m.Color, m.MainTexture, m.Unlit, Matrix4x4.Transpose(r.Transform.WorldMatrix));
        }
    }

    /// <summary>Lets the grid rebuild what changed, then uploads the batches it rebuilt and drops the ones it retired.</summary>
    private void SyncStatic()
    {
        StaticBatchGrid current = RenderWorld.StaticBatches;
        if (current != grid)
        {
            ClearBatches();
            grid = current;
            gridLayout = -1;
        }

        StaticBatchesRebuilt = current.Refresh();
        if (gridLayout != current.LayoutVersion)
        {
            gridLayout = current.LayoutVersion;
            retired.AddRange(uploaded.Keys.Where(b => b.IsRetired));
            foreach (StaticBatch gone in retired)
            {
                Raylib.UnloadMesh(uploaded[gone].Mesh);
                uploaded.Remove(gone);
            }

            retired.Clear();
        }

        foreach (StaticBatch batch in current.Batches)
        {
            if (!uploaded.TryGetValue(batch, out var copy) || copy.Version != batch.Version)
            {
                if (copy.Mesh.VaoId != 0)
                {
                    Raylib.UnloadMesh(copy.Mesh);
                }

                uploaded[batch] = (GpuCache.Upload(batch), batch.Version);
            }
        }

        StaticBatchCount = current.Batches.Count;
    }

    private void ClearBatches()
    {
        foreach ((RlMesh mesh, _) in uploaded.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        uploaded.Clear();
    }

    private void DrawParticles(Camera3D view)
    {
        ParticleCount = 0;

        // In the decals' pass, writing no depth: the clear corners of a soft particle would cut into the one behind it.
        foreach (ParticleSystem system in RenderWorld.Particles)
        {
            ParticleCount += system.ParticleCount;
            RlTexture picture = gpu.Texture(system.Texture);
            foreach (Particle p in system.Live)
            {
                Raylib.DrawBillboard(view, picture, p.Position, system.SizeAt(p), ToRl(system.ColorAt(p)));
            }
        }
    }

    internal static RlColor ToRl(OurColor c)
    {
        Color32 b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }
}
