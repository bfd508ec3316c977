using System.Numerics;

namespace Quillane.Engine.UI;

/// <summary>
/// Where one laid-out glyph sits, in the label's local units (y up, origin at the pivot, like
/// <see cref="RectTransform.LocalRect"/>). <see cref="Origin"/> is the left end of its baseline.
/// </summary>
/// <remarks><see cref="Bounds"/> is the glyph's ink box (empty for blanks); <see cref="Ascent"/> and <see cref="Descent"/> are its line's.</remarks>
public readonly record struct GlyphInfo(int CharIndex, int Line, Vector2 Origin, float Advance, float Ascent, float Descent, bool Visible, RectF Bounds)
{
    /// <summary>The middle of the glyph's ink on its baseline: what a pose turns about.</summary>
    public Vector2 BaselineMiddle => new(Bounds.Width > 0 ? Bounds.Center.X : Origin.X + Advance / 2, Origin.Y);
}

/// <summary>A change to one glyph's place: moved (y up), turned anticlockwise about its baseline middle, and scaled.</summary>
public readonly record struct GlyphPose(Vector2 Offset, float Rotation, float Scale = 1f)
{
    public static readonly GlyphPose Identity = new(Vector2.Zero, 0f, 1f);

    public bool IsIdentity => Offset == Vector2.Zero && Rotation == 0f && Scale == 1f;
}
