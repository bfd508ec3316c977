using Quillane.Content.Models.Kit;

namespace Quillane.Content.Models;

/// <summary>The kinds that the themes declare, by name. Each theme adds its own; the pack table orders them.</summary>
public sealed class KindList
{
    private readonly Dictionary<string, KindDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KindDefinition> firstOfModel = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, KindDefinition> ByName => byName;

    /// <summary>Declares a kind with a model of its own, named like the kind.</summary>
    public KindDefinition Add(string name, Func<Paint, Piece[]> build, Paint main, DragShape shape, params DragObjCategory[] categories)
    {
        var def = new KindDefinition(name, name, build, main, shape, categories);
        Put(def);
        firstOfModel[name] = def;
        return def;
    }

    /// <summary>Declares a kind that reuses the model of <paramref name="model"/> in another main colour.</summary>
    public KindDefinition Again(string name, string model, Paint main)
    {
        var first = firstOfModel[model];
        var def = new KindDefinition(name, model, first.Build, main, first.Shape, first.Categories);
        if (first.Side is { } side)
            def.LiesOn(side);
        Put(def);
        return def;
    }

    private void Put(KindDefinition def)
    {
        if (!byName.TryAdd(def.Name, def))
            throw new InvalidOperationException($"Two kinds are called '{def.Name}'.");
    }
}
