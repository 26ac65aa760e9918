namespace MissionDrive.Platform.Rendering;

/// <summary>What static renderers must share to merge: a grid cell (or the layer of those larger than a cell), a texture, and being see-through or not.</summary>
internal readonly record struct StaticBatchKey(int X, int Z, bool Large, Texture2D? Texture, bool Translucent);
