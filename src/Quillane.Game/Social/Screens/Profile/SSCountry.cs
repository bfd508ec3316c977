using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>One row of the country table.</summary>
public sealed record SSCountry(string Code, string Name, string FlagSpec)
{
    public Sprite Flag => FlagArt.Of(FlagSpec);
}
