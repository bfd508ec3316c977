using System.Numerics;

namespace Quillane.Engine.UI;

/// <summary>
/// Where one laid-out glyph sits, in the label's local units (y up, origin at the pivot, like
/// <see cref="RectTransform.LocalRect"/>). <see cref="Origin"/> is the left end of its baseline.
/// </summary>
public readonly record struct GlyphInfo(int CharIndex, int Line, Vector2 Origin, float Advance, float Ascent, float Descent, bool Visible)
{
    /// <summary>The middle of the glyph on its baseline: what a pose turns about.</summary>
    public Vector2 BaselineMiddle => Origin + new Vector2(Advance / 2, 0);
}

/// <summary>A change to one glyph's place: moved (y up), turned anticlockwise about its baseline middle, and scaled.</summary>
public readonly record struct GlyphPose(Vector2 Offset, float Rotation, float Scale = 1f)
{
    public static readonly GlyphPose Identity = new(Vector2.Zero, 0f, 1f);

    public bool IsIdentity => Offset == Vector2.Zero && Rotation == 0f && Scale == 1f;
}
