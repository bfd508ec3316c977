using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Platform.Social;
using Quillane.Services;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The social network's login sheet over the game's backdrop. Nothing in the game opens it yet, so it is
/// looked at here. Every sign-in is refused: with the words of its first argument, else as a wrong
/// password would be.
/// </summary>
public sealed class SocialSheetGame : IGame
{
    public const string Refusal = "Wrong name or password.";

    public void Start(World world, GameLaunch launch)
    {
        using var _ = world.Enter();
        GameFonts.Register();
        var back = Node.Ui("Backdrop").With<Canvas>();
        back.Rect!.Fill();
        var theme = Node.Ui("Theme").With<ThemeBackdrop>();
        theme.Rect!.Fill();
        back.Add(theme);
        world.Scenes.ActiveScene.Add(back);
        var reason = launch.Arguments.Count > 0 ? launch.Arguments[0] : Refusal;
        SocialNetworkSheet.Open(world, (_, reply) => world.Post(() => reply(reason)), () => { });
    }
}
