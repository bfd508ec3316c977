using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Social.Screens.Teams;

namespace SocialServices.Demo.Advance;

/// <summary>
/// A button that shows the team screens on its press. The game's Team tab has none: it switches to the
/// Team view, whose entry shows them already (see <see cref="StateGuild.OnEnter"/>).
/// </summary>
public sealed class ButtonGuild : Component
{
    protected override void OnStart()
    {
        if (GetComponent<Button>() is { } button)
            button.Clicked += () => SocialGuildManager.instance?.ShowGuild();
    }
}
