namespace Quillane.Content.Sounds.Synthesis;

/// <summary>A per-sample effect with state, such as a filter or an echo.</summary>
internal interface IProcessor
{
    double Tick(double x);
}
