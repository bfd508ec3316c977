using Quillane.Content.Models;
using Quillane.Engine.UI;
using Quillane.Gameplay;

namespace Quillane.Levels;

/// <summary>The goal icons of every kind of every pack, in pack order.</summary>
public static class DataGoals
{
    public static List<Sprite> GetAllIcon() =>
        [.. ObjectCatalogue.PackFolders.SelectMany(ObjectCatalogue.InFolder).Select(k => ObjectLoader.Icon(k.Name)).OfType<Sprite>()];
}
