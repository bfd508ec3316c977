using System.Text.Json.Nodes;

namespace Quillane.Platform.Backend;

/// <summary>One document as read: its id, whether it exists and its fields.</summary>
public sealed record DocumentSnapshot(string Id, bool Exists, JsonObject? Data)
{
    /// <summary>The value at a dotted path ("sharedData.memberCount"), or null.</summary>
    public JsonNode? this[string path]
    {
        get
        {
            JsonNode? node = Data;
            foreach (var part in path.Split('.'))
                if (node is not JsonObject o || !o.TryGetPropertyValue(part, out node))
                    return null;
            return node;
        }
    }
}
