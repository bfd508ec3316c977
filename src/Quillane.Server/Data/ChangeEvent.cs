using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quillane.Server.Data;

/// <summary>
/// One committed change. <paramref name="Keys"/> holds the partition values (channel, uid, guild…)
/// of the document before and after the change, so listeners can skip changes that cannot concern them.
/// <paramref name="Data"/> is the document as written (JSON), so a live result can take it in without a query;
/// it is null for a deletion (<paramref name="Deleted"/>) and when it was too large to travel with the change.
/// </summary>
public sealed record ChangeEvent(string Collection, string Id, string[] Keys, string? Data = null, bool Deleted = false)
{
    /// <summary>
    /// A change as the word between instances carries it (its JSON, as the serializer writes the record), read
    /// straight from the text: an instance hears every change of all the others, and the serializer's general reading
    /// of a record made a stack and an argument state of its own for each.
    /// </summary>
    public static ChangeEvent? FromWord(string payload)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(payload.Length));
        try
        {
            var reader = new Utf8JsonReader(bytes.AsSpan(0, Encoding.UTF8.GetBytes(payload, bytes)));
            if (!reader.Read())
                throw new JsonException("A change's word is empty.");
            if (reader.TokenType == JsonTokenType.Null)
                return null;
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("A change's word is not a map.");
            string? collection = null, id = null, data = null;
            string[]? keys = null;
            var deleted = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(nameof(Collection)))
                    collection = Value(ref reader).GetString();
                else if (reader.ValueTextEquals(nameof(Id)))
                    id = Value(ref reader).GetString();
                else if (reader.ValueTextEquals(nameof(Keys)))
                    keys = ReadKeys(ref Value(ref reader));
                else if (reader.ValueTextEquals(nameof(Data)))
                    data = Value(ref reader).GetString();
                else if (reader.ValueTextEquals(nameof(Deleted)))
                    deleted = Value(ref reader).GetBoolean();
                else
                    Value(ref reader).Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject)
                throw new JsonException("A change's word is cut short.");
            return new ChangeEvent(collection!, id!, keys!, data, deleted);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>Moves from a property's name to its value.</summary>
    static ref Utf8JsonReader Value(ref Utf8JsonReader reader)
    {
        reader.Read();
        return ref reader;
    }

    static string[]? ReadKeys(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A change's keys are not a list.");
        var keys = new List<string>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            keys.Add(reader.GetString()!);
        return [.. keys];
    }
}
