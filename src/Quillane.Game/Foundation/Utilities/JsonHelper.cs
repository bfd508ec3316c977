using System.Text.Json;

namespace Quillane.Foundation;

/// <summary>Reads a bare JSON array by wrapping it in an object of one member, as the record reader wants an object.</summary>
public static class JsonHelper
{
    public sealed class WrapperArray<T>
    {
        public T[] array { get; set; } = [];
    }

    public sealed class WrappeList<T>
    {
        public List<T> list { get; set; } = [];
    }

    public readonly record struct Vector3(float X, float Y, float Z);

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static T[] getJsonArray<T>(string json) =>
        JsonSerializer.Deserialize<WrapperArray<T>>("{ \"array\": " + json + "}", Options)?.array ?? [];

    public static List<T> getJsonList<T>(string json) =>
        JsonSerializer.Deserialize<WrappeList<T>>("{ \"list\": " + json + "}", Options)?.list ?? [];
}
