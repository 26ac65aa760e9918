/*
 * Loads a shipped level headlessly and checks the static batch grid's bookkeeping against the
 * renderers themselves. The career or mega start has to be chosen before the scene loads, and
 * Refresh has to run before the batches are read. The vertex total taken then is the baseline for
 * the second half, which hides a checkpoint and refreshes again.
 */
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>The shipped levels' static geometry in the batch grid, as the window draws it.</summary>
public sealed class StaticBatchLevelTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 20)]
    public void A_level_batches_every_static_vertex_once_and_a_passed_checkpoint_rebuilds_only_its_own_cell(bool mega, int k)
    {
        using var host = new HeadlessHost();
        ContentScenes.Register();
        GameInitialization.InitializeGame();
        if (mega)
        {
            DirectStart.Mega(k);
        }
        else
        {
            DirectStart.Career(k);
        }

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(2);
        StaticBatchGrid grid = RenderWorld.StaticBatches;
        grid.Refresh();

        List<MeshRenderer> batched = grid.Batches.SelectMany(b => b.Sources).ToList();
        // Equal counts with and without Distinct mean that no renderer sits in two batches; the
        // set comparison below shows that none is missing either.
        Assert.Equal(batched.Count, batched.Distinct().Count());
        Assert.Equal(grid.Renderers.ToHashSet(), batched.Concat(grid.Oversized).ToHashSet());
        Assert.All(grid.Batches, b => Assert.Equal(b.Sources.Sum(r => r.Mesh.Vertices.Length), b.VertexCount));
        Assert.All(grid.Batches, b => Assert.Equal(b.Sources.Sum(r => r.Mesh.Indices.Length), b.IndexCount));
        int vertices = grid.Batches.Sum(b => b.VertexCount);

        GameObject checkpoint = GameObject.Find("Checkpoint 1")!;
        // Counted before the checkpoint is hidden, since the total must then drop by just this
        // many vertices.
        int gate = checkpoint.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh.Vertices.Length);
        checkpoint.SetActive(false);
        Assert.InRange(grid.Refresh(), 1, 2);
        Assert.Equal(vertices - gate, grid.Batches.Sum(b => b.VertexCount));
    }
}
