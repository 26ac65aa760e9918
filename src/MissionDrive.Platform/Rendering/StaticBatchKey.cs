namespace MissionDrive.Platform.Rendering;

/// <summary>
/// What static renderers must share to merge: a grid cell (or the layer of those larger than a cell), a texture,
/// being lit or not, and being see-through or not.
/// </summary>
internal readonly record struct StaticBatchKey(int X, int Z, bool Large, Texture2D? Texture, bool Unlit, bool Translucent)
{
    /// <summary>
    /// Where the batch draws among the others: plain lit geometry first (the ground, buildings, decks), then textured
    /// (the roads on them), then unlit (the markings on the roads, which would otherwise fight the asphalt for
    /// depth in the distance), then see-through surfaces over all of it.
    /// </summary>
    public int DrawRank => Translucent ? 3 : Texture is not null ? 1 : Unlit ? 2 : 0;
}
