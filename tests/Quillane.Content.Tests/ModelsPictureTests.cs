using System.Numerics;
using Quillane.Content.Models;
using Quillane.Engine.Rendering.Pictures;
using SkiaSharp;

namespace Quillane.Content.Tests;

public class ModelsPictureTests
{
    [Theory]
    [InlineData(256, 0f, 0f, -1f)]
    [InlineData(70, 0f, -1f, 0f)]
    [InlineData(31, 1f, 1f, 1f)]
    public void A_picture_is_an_opaque_silhouette_on_a_clear_background(int size, float x, float y, float z)
    {
        var mesh = ObjectCatalogue.Find("Apple")!.Mesh;
        using var bitmap = MeshPicture.Render(mesh, size, new Vector3(x, y, z));
        Assert.Equal(size, bitmap.Width);
        Assert.Equal(size, bitmap.Height);
        Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
        Assert.Equal(0, bitmap.GetPixel(size - 1, size - 1).Alpha);
        var centre = bitmap.GetPixel(size / 2, size / 2);
        Assert.Equal(255, centre.Alpha);
        Assert.True(centre.Red > centre.Green + 40, "the apple is not red in the middle");
        var covered = 0;
        for (var j = 0; j < size; j++)
            for (var i = 0; i < size; i++)
                covered += bitmap.GetPixel(i, j).Alpha > 128 ? 1 : 0;
        Assert.InRange(covered / (float)(size * size), 0.45f, 0.9f);
    }

    /// <summary>Seen from the front a flower or a donut is a sliver; the icon shows what lies flat face up and lets upright things stand.</summary>
    [Theory]
    [InlineData("Donut", true)]
    [InlineData("Daisy", true)]
    [InlineData("Sunflower", true)]
    [InlineData("Duck", false)]
    [InlineData("Bottle", false)]
    [InlineData("Mushroom", false)]
    [InlineData("Apple", false)]
    public void Icons_show_flat_kinds_face_up_and_upright_ones_standing(string name, bool faceUp)
    {
        var kind = ObjectCatalogue.Find(name)!;
        Assert.Equal(faceUp ? MeshPicture.FaceUpView : MeshPicture.IconView, kind.IconViewFrom);
        // Face up, a flat kind fills far more of its icon than the sliver the front view gave.
        if (faceUp)
            Assert.True(Covered(MeshPicture.Render(kind.Mesh, 64, MeshPicture.FaceUpView)) > 1.2f * Covered(MeshPicture.Render(kind.Mesh, 64, MeshPicture.IconView)), name);
    }

    /// <summary>
    /// Pictures share their sample buffers: one drawn after others, of other sizes and meshes, is the same to
    /// the byte as when drawn first, its last short band included.
    /// </summary>
    [Theory]
    [InlineData("Duck", 128, "Donut", 256)]
    [InlineData("Donut", 70, "Bottle", 31)]
    public void A_picture_is_the_same_whatever_was_drawn_before_it(string name, int size, string other, int otherSize)
    {
        var mesh = ObjectCatalogue.Find(name)!.Mesh;
        var view = ObjectCatalogue.Find(name)!.IconViewFrom;
        var first = Pixels(MeshPicture.Render(mesh, size, view));
        using (MeshPicture.Render(ObjectCatalogue.Find(other)!.Mesh, otherSize, MeshPicture.FaceUpView))
        {
        }
        using (MeshPicture.Render(mesh, size / 2 + 1, MeshPicture.IconView))
        {
        }
        Assert.Equal(first, Pixels(MeshPicture.Render(mesh, size, view)));
    }

    /// <summary>
    /// Every band of a picture, the last short one included, is drawn to the byte as recorded here (the
    /// digests of its pixels), so that a change to how the bands keep their sample buffers cannot move a pixel.
    /// </summary>
    [Theory]
    [InlineData("Duck", 128, "3533770C43665926")]
    [InlineData("Donut", 70, "4E33BDA596CDC69E")]
    [InlineData("Bottle", 200, "8BD615957DD2F620")]
    public void Every_band_of_a_picture_is_drawn_to_the_byte_as_recorded(string name, int size, string digest)
    {
        var kind = ObjectCatalogue.Find(name)!;
        var pixels = Pixels(MeshPicture.Render(kind.Mesh, size, kind.IconViewFrom));
        Assert.Equal(digest, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels))[..16]);
    }

    private static byte[] Pixels(SKBitmap bitmap)
    {
        using (bitmap)
            return bitmap.GetPixelSpan().ToArray();
    }

    private static float Covered(SKBitmap bitmap)
    {
        using (bitmap)
        {
            var covered = 0;
            for (var j = 0; j < bitmap.Height; j++)
                for (var i = 0; i < bitmap.Width; i++)
                    covered += bitmap.GetPixel(i, j).Alpha > 128 ? 1 : 0;
            return covered;
        }
    }

    [Fact]
    public void Icons_share_the_pixels_drawn_once_and_outlive_the_kind_letting_go_of_them()
    {
        var kind = ObjectCatalogue.Find("Donut")!;
        using var first = kind.Icon;
        using var second = kind.Icon;
        Assert.Equal(ObjectKind.IconSize, first.Width);
        Assert.Equal(first.PeekPixels().GetPixels(), second.PeekPixels().GetPixels());
        var drawn = first.PeekPixels().GetPixelSpan().ToArray();
        Assert.Contains(drawn, b => b != 0);

        kind.ForgetIcon();
        Assert.Equal(drawn, second.PeekPixels().GetPixelSpan().ToArray());
        using var again = kind.Icon;
        Assert.NotEqual(first.PeekPixels().GetPixels(), again.PeekPixels().GetPixels());
        Assert.Equal(drawn, again.PeekPixels().GetPixelSpan().ToArray());

        Assert.Same(kind.Picture, kind.Picture);
        Assert.Equal(ObjectKind.PictureSize, kind.Picture.Width);
    }

    [Fact]
    public void A_forgotten_model_is_made_again_the_same_and_the_old_one_stays_whole()
    {
        // A kind no other test looks at, since the model it hands out changes.
        var kind = ObjectCatalogue.Find("Pretzel")!;
        var old = kind.Mesh;
        Assert.Same(old, kind.Mesh);
        var positions = old.Positions.ToArray();

        kind.ForgetModel();
        var again = kind.Mesh;
        Assert.NotSame(old, again);
        Assert.Equal(positions, old.Positions);
        Assert.Equal(positions, again.Positions);
        Assert.Equal(old.Indices, again.Indices);
        Assert.Equal(old.Colors, again.Colors);
    }

    [Fact]
    public void Lighting_is_brightest_facing_the_light_and_never_leaves_range()
    {
        var albedo = new Vector3(0.8f, 0.2f, 0.2f);
        var lit = ToyLighting.Shade(ToyLighting.ToLight, Vector3.UnitZ, albedo);
        var away = ToyLighting.Shade(-ToyLighting.ToLight, Vector3.UnitZ, albedo);
        Assert.True(lit.X > away.X + 0.3f);
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ, Vector3.Normalize(Vector3.One) })
        {
            var c = ToyLighting.Shade(n, Vector3.UnitZ, Vector3.One);
            Assert.True(c.X is >= 0 and <= 1 && c.Y is >= 0 and <= 1 && c.Z is >= 0 and <= 1);
        }
    }
}
