namespace Quillane.Content.Sounds.Synthesis;

/// <summary>Renders one note: its pitch, how long it is held and how hard it is played (0..1).</summary>
internal delegate float[] Instrument(double hz, double seconds, double velocity);
