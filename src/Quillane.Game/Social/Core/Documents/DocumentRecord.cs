using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// Turns records into document fields and back. Properties are stored under their own names in camel case
/// ("IsPublic" as "isPublic"); the property "Id" receives the document id and is never written as a field.
/// </summary>
public static class DocumentRecord
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The fields of a record or map to write.</summary>
    public static JsonObject ToFields(object data)
    {
        if (data is JsonObject json)
            return json.DeepClone().AsObject();
        var fields = JsonSerializer.SerializeToNode(data, data.GetType(), Options) as JsonObject ?? [];
        fields.Remove("id");
        return fields;
    }

    /// <summary>The record of a document; null when it has no fields or they do not fit the record.</summary>
    public static T? To<T>(DocumentSnapshot document) where T : class
    {
        var fields = document.Data?.DeepClone().AsObject() ?? [];
        fields["id"] = document.Id;
        try
        {
            return fields.Deserialize<T>(Options);
        }
        catch (JsonException e)
        {
            Logger.LogError($"Document {document.Id} does not fit {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>A value as a JSON node, for query operands and function arguments.</summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        DocumentSnapshot document => document.Id,
        _ => JsonSerializer.SerializeToNode(value, value.GetType(), Options),
    };
}
