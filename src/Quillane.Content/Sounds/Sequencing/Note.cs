namespace Quillane.Content.Sounds.Sequencing;

/// <summary>One note of a part: when it starts and how long it lasts, both in beats.</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi, double Velocity);
