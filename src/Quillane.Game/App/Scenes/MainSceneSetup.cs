using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>Sets the sound layer up as soon as the main scene is created, before any screen plays a sound.</summary>
public sealed class MainSceneSetup : Component
{
    protected override void OnCreated() => AudioSystem.Init();
}
