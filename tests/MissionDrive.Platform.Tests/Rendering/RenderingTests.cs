/*
 * Tests the built-in primitive meshes, the merging of static renderers, the choice and projection
 * of the main camera, and particle emission. The mesh test reads geometry straight from
 * Mesh.Create, while the others build a scene in a HeadlessHost and inspect the result. Batches
 * are refreshed before they are read, and particles advance as the host steps.
 */
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Rendering;

public sealed class RenderingTests
{
    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Primitive_triangles_face_outwards_with_matching_normals_inside_a_unit_cube(PrimitiveType type)
    {
        Mesh mesh = Mesh.Create(type);

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a sliver with almost
            // none has no reliable direction and is skipped.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // These shapes are convex around the origin, so a triangle's centre also points
            // outwards, and a positive dot product means the winding faces the same way.
            Vector3 centre = (a + b + c) / 3;
            Assert.True(Vector3.Dot(face, centre) > 0, $"{type} triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) > 0, $"{type} triangle {t / 3} disagrees with its normal");
        }

        Assert.Equal((new Vector3(-0.5f), new Vector3(0.5f)), mesh.Bounds, (x, y) => Vector3.Distance(x.Item1, y.Item1) < 1e-3f && Vector3.Distance(x.Item2, y.Item2) < 1e-3f);
    }

    [Fact]
    public void Static_renderers_merge_in_world_space_by_texture_and_rebuild_when_they_change()
    {
        using var host = new HeadlessHost();
        var bricks = Texture2D.Checker(8, 2, new Color32(200, 60, 40), new Color32(90, 20, 10));
        host.LoadScene("Level", () =>
        {
            for (int k = 0; k < 800; k++)
            {
                var box = new GameObject("Box" + k);
                box.Transform.LocalPosition = new Vector3(k, 0, 0);
                box.Transform.LocalScale = new Vector3(1, 2, 1);
                var r = box.AddComponent<MeshRenderer>();
                r.IsStatic = true;
                // Red and blue boxes can share a batch, as colour is stored per vertex; the first
                // ten go elsewhere because of their texture.
                r.Material = new Material("Wall") { Color = k % 2 == 0 ? Color.Red : Color.Blue, MainTexture = k < 10 ? bricks : null };
            }
        });

        StaticBatchGrid grid = RenderWorld.StaticBatches;
        grid.Refresh();
        List<StaticBatch> plain = grid.Batches.Where(b => b.Texture is null).ToList();
        StaticBatch bricked = grid.Batches.Single(b => b.Texture == bricks);
        Assert.Equal(790, plain.Sum(b => b.SourceCount));
        Assert.Equal(790 * 24, plain.Sum(b => b.VertexCount));
        // The first plain box is Box10, so its corner lies at x = 10 - 0.5 and, with a height of
        // 2, at y = -1: positions are in world space.
        Assert.Equal((10f - 0.5f, -1f), (plain[0].Positions[0], plain[0].Positions[1]));
        // A box has 24 vertices of 4 colour bytes, 96 in all, so the filter keeps the first vertex
        // of each box: red for Box10, then blue for Box11.
        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 255], plain[0].Colors.ToArray().Where((_, i) => i % 96 < 4).Take(8));

        GameObject.Find("Box5")!.SetActive(false);
        grid.Refresh();
        Assert.Equal(9, bricked.SourceCount);
        Assert.Equal(799, grid.Batches.Sum(b => b.SourceCount));
    }

    [Fact]
    public void The_main_camera_is_the_deepest_enabled_one_and_projects_what_it_faces_to_the_screen_centre()
    {
        using var host = new HeadlessHost();
        Camera menu = null!, chase = null!;
        host.LoadScene("Play", () =>
        {
            menu = new GameObject("MenuCamera").AddComponent<Camera>();
            chase = new GameObject("ChaseCamera").AddComponent<Camera>();
            chase.Depth = 1;
            chase.Transform.Position = new Vector3(0, 2, 10);
        });

        Assert.Same(chase, Camera.Main);
        // The camera at z = 10 looks along negative Z, so the point at z = 0 lies ahead, while z =
        // 20 is behind it and yields null.
        Vector2? centre = chase.WorldToScreenPoint(new Vector3(0, 2, 0), new Vector2(1280, 720));
        Assert.Equal(new Vector2(640, 360), centre!.Value);
        Assert.Null(chase.WorldToScreenPoint(new Vector3(0, 2, 20), new Vector2(1280, 720)));
        Vector2 right = chase.WorldToScreenPoint(new Vector3(1, 2, 0), new Vector2(1280, 720))!.Value;
        Assert.True(right.X > 640);
        chase.Enabled = false;
        Assert.Same(menu, Camera.Main);
    }

    [Fact]
    public void Particles_emit_while_playing_and_die_out_after_stop()
    {
        using var host = new HeadlessHost();
        ParticleSystem smoke = null!;
        host.LoadScene("Play", () =>
        {
            smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
            smoke.EmissionRate = 50;
            smoke.Burst = 5;
            smoke.StartLifetime = 0.5f;
            smoke.StartSpeed = 1f;
            smoke.SpreadAngle = 0;
        });
        smoke.Play();
        Assert.Equal(5, smoke.ParticleCount);
        host.Step(0.2);
        // The burst of 5 plus 50 per second for 0.2 s makes 15, give or take one; none has reached
        // its 0.5 s lifetime yet.
        Assert.InRange(smoke.ParticleCount, 14, 16);
        Assert.All(smoke.Live.ToArray(), p => Assert.True(p.Position.Y >= 0 && MathF.Abs(p.Position.X) < 1e-4f));

        smoke.Stop();
        // Waiting 0.6 s outlasts the 0.5 s lifetime, so even a particle emitted just before Stop
        // is gone.
        host.Step(0.6);
        Assert.Equal(0, smoke.ParticleCount);
        Assert.False(smoke.IsPlaying);
    }
}
