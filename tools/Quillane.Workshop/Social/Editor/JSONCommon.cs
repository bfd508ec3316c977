using System.Text.Json.Nodes;

namespace SocialServices;

/// <summary>JSON builders of the social module's tooling.</summary>
public static class JSONCommon
{
    /// <summary>An object with one member per entry, in order: texts as strings, nodes as they are, whole numbers as numbers.</summary>
    public static JsonObject CreateNode(IEnumerable<KeyValuePair<string, object?>> dict)
    {
        var node = new JsonObject();
        foreach (var (key, value) in dict)
            node[key] = value switch
            {
                string text => JsonValue.Create(text),
                JsonNode child => child,
                int number => JsonValue.Create(number),
                null => null,
                _ => throw new ArgumentException($"{key}: only texts, JSON nodes and whole numbers go into a node, not {value.GetType().Name}."),
            };
        return node;
    }
}
