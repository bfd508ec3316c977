namespace Quillane.Engine.UI;

/// <summary>A graphic that shows text; the test driver finds controls by what they say.</summary>
public interface ITextSource
{
    string Text { get; }
}
