using System.Collections;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The catalogue of every object template: by name, by group (category, colour group, shape) in load
/// order, the mini boosters by name and the goal icons by name. Level generation picks from the group
/// lists by position, so their order is the fixed load order of the packs.
/// </summary>
public sealed class ObjectLoader : SingletonMono<ObjectLoader>
{
    private sealed class Catalogue
    {
        public readonly Dictionary<string, ObjectTemplate> names = new(StringComparer.Ordinal);
        public readonly Dictionary<ObjectGroup, List<ObjectTemplate>> container = [];
        public readonly Dictionary<string, ObjectTemplate> miniBooster = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Sprite> icons = new(StringComparer.Ordinal);
        public readonly List<Sprite> iconsLetGo = [];
        public bool loaded;
    }

    private static readonly WorldLocal<Catalogue> state = new(() => new Catalogue());

    public static IReadOnlyList<string> packNames => ObjectCatalogue.PackFolders;

    /// <summary>The catalogue, loaded on first use when the scene's loader has not run yet.</summary>
    private static Catalogue Loaded
    {
        get
        {
            var c = state.Value;
            if (!c.loaded)
                Load(c);
            return c;
        }
    }

    public static IReadOnlyDictionary<string, ObjectTemplate> Names => Loaded.names;
    public static IReadOnlyDictionary<ObjectGroup, List<ObjectTemplate>> Container => Loaded.container;
    public static IReadOnlyDictionary<string, ObjectTemplate> MiniBooster => Loaded.miniBooster;

    protected override void OnStart() => StartCoroutine(Loading());

    private static IEnumerator Loading()
    {
        yield return null;
        _ = Loaded;
        yield return null;
    }

    /// <summary>The goal icon of a template name, drawn from its model the first time it is asked for.</summary>
    public static Sprite? Icon(string name)
    {
        var c = Loaded;
        if (c.icons.TryGetValue(name, out var icon))
            return icon;
        if (!c.names.TryGetValue(name, out var template))
            return null;
        icon = Sprite.FromImage(template.Kind.Icon, name: name);
        c.icons[name] = icon;
        return icon;
    }

    /// <summary>
    /// Keeps the goal icons of the named templates only, between levels once the last one's cards are gone:
    /// the kinds of every level played before would otherwise keep theirs for the rest of the run. The others
    /// are disposed at the next call, a level later, when nothing can still be drawing them; asked for again,
    /// an icon is drawn again, the same as before.
    /// </summary>
    public static void KeepIconsOnly(IEnumerable<string> names)
    {
        var c = state.Value;
        foreach (var icon in c.iconsLetGo)
            icon.Dispose();
        c.iconsLetGo.Clear();
        var keep = new HashSet<string>(names, StringComparer.Ordinal);
        foreach (var (name, icon) in c.icons.Where(e => !keep.Contains(e.Key)).ToList())
        {
            c.icons.Remove(name);
            c.iconsLetGo.Add(icon);
            if (c.names.TryGetValue(name, out var template))
                template.Kind.ForgetIcon();
        }
    }

    /// <summary>The groups that have a list: every category but three, every colour group but one, every shape but one.</summary>
    public static IEnumerable<ObjectGroup> Keys()
    {
        foreach (var c in Enum.GetValues<DragObjCategory>())
            if (c is not (DragObjCategory.Valentine or DragObjCategory.Xmas or DragObjCategory.Halloween))
                yield return ObjectGroup.Of(c);
        foreach (var c in Enum.GetValues<DragObjColor>())
            if (c != DragObjColor.OtherColor)
                yield return ObjectGroup.Of(c);
        foreach (var s in Enum.GetValues<DragShape>())
            if (s != DragShape.OtherShape)
                yield return ObjectGroup.Of(s);
    }

    /// <summary>Loads the given kinds in place of the packs, in their order; a level can then be generated from a small, known catalogue.</summary>
    public static void LoadCatalogue(IEnumerable<ObjectKind> kinds, IEnumerable<ObjectKind> miniBoosters)
    {
        var c = new Catalogue();
        Load(c, kinds, miniBoosters);
        Replace(state.Value, c);
    }

    private static void Replace(Catalogue into, Catalogue from)
    {
        into.names.Clear();
        into.container.Clear();
        into.miniBooster.Clear();
        into.icons.Clear();
        foreach (var (k, v) in from.names)
            into.names[k] = v;
        foreach (var (k, v) in from.container)
            into.container[k] = v;
        foreach (var (k, v) in from.miniBooster)
            into.miniBooster[k] = v;
        into.loaded = true;
    }

    private static void Load(Catalogue c) => Load(c, LoadAllPack(), ObjectCatalogue.MiniBoosters);

    private static void Load(Catalogue c, IEnumerable<ObjectKind> kinds, IEnumerable<ObjectKind> miniBoosters)
    {
        c.loaded = true;
        foreach (var key in Keys())
            c.container[key] = [];
        foreach (var kind in kinds)
        {
            var template = new ObjectTemplate(kind);
            if (!c.names.TryAdd(kind.Name, template))
            {
                Log.Error($"object catalogue: '{kind.Name}' is named twice");
                return;
            }
            foreach (var category in kind.Categories)
                AddOnce(c, ObjectGroup.Of(category), template);
            foreach (var color in kind.Colors)
                AddOnce(c, ObjectGroup.Of(color), template);
            AddOnce(c, ObjectGroup.Of(kind.Shape), template);
        }
        foreach (var kind in miniBoosters)
            c.miniBooster.TryAdd(kind.Name, new ObjectTemplate(kind));
        Log.Info("Count of icons " + c.names.Count);
    }

    public static IReadOnlyList<ObjectKind> LoadAllPack() => ObjectCatalogue.Kinds;

    private static void AddOnce(Catalogue c, ObjectGroup key, ObjectTemplate template)
    {
        if (c.container.TryGetValue(key, out var list) && !list.Contains(template))
            list.Add(template);
    }
}
