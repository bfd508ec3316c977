namespace Quillane.Foundation;

/// <summary>One row of the music table: the home and in-level tracks with their volumes.</summary>
public readonly record struct MusicData(float HomeVolume, float GameVolume, string? HomeMusic, string? GameMusic);
