using System.Numerics;
using Quillane.Content.Caching;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Content.Art;

/// <summary>
/// One piece of art as a run stores it for the next: its recorded picture and its natural size. Reading
/// a picture back takes a few microseconds where parsing its SVG takes milliseconds, and the first parse
/// of a process a quarter of a second.
/// </summary>
internal sealed class StoredArt(Vector2 size, byte[] picture)
{
    public const string FileName = "art.bin";

    private static string Key => $"art/{ContentCache.BuildStamp}";

    public Vector2 Size { get; } = size;
    public byte[] Picture { get; } = picture;

    /// <summary>The sprite again, or null when the picture does not read back.</summary>
    public Sprite? ToSprite(string name) =>
        SKPicture.Deserialize(Picture.AsSpan()) is { } picture ? Sprite.FromPicture(picture, Size, default, name) : null;

    /// <summary>The art stored at <paramref name="path"/> by this build, by name; null when there is none or it does not read.</summary>
    public static Dictionary<string, StoredArt>? Read(string path)
    {
        if (CacheFile.Read(path, Key) is not { } payload)
            return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(payload, writable: false));
            var count = reader.ReadInt32();
            var art = new Dictionary<string, StoredArt>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var size = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                var picture = reader.ReadBytes(reader.ReadInt32());
                art[name] = new StoredArt(size, picture);
            }
            return reader.BaseStream.Position == payload.Length ? art : null;
        }
        catch (Exception e) when (e is IOException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Stores the pictures of <paramref name="sprites"/> at <paramref name="path"/>; false when it could not be written.</summary>
    public static bool Write(string path, IEnumerable<(string Name, Sprite Sprite)> sprites)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            var list = sprites.ToList();
            writer.Write(list.Count);
            foreach (var (name, sprite) in list)
            {
                using var data = sprite.Picture!.Serialize();
                writer.Write(name);
                writer.Write(sprite.Size.X);
                writer.Write(sprite.Size.Y);
                writer.Write((int)data.Size);
                writer.Write(data.AsSpan());
            }
        }
        return CacheFile.Write(path, Key, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
