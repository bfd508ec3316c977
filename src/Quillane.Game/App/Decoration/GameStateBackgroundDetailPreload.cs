using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>Shows a background holder as soon as its scene starts, so the background exists before a popup needs it.</summary>
public sealed class GameStateBackgroundDetailPreload : Component
{
    private static readonly WorldLocal<Holder> Current = new(() => new Holder());

    public GameStateBackgroundDetail? backgroundDetail;

    public static GameStateBackgroundDetailPreload? instance => Current.Value.Instance;

    protected override void OnStart()
    {
        Current.Value.Instance = this;
        backgroundDetail?.FadeInAnimation(0f, true);
    }

    public static void HideInstance() => instance?.backgroundDetail?.ForceDestroy();

    private sealed class Holder
    {
        public GameStateBackgroundDetailPreload? Instance;
    }
}
