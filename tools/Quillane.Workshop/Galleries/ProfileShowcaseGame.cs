/*
 * Puts one of two profile screens over a themed backdrop, chosen by the first launch argument.
 * Either screen joins the active scene before it is shown, on a canvas with sort order 10 that
 * keeps it above the backdrop.
 */
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Services;
using Quillane.Social.Screens;
using SocialServices.Demo.Advance;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The profile screens that the game itself does not open, over its backdrop: the game-styled profile
/// set-up ("set-profile") and a team's profile pop-over ("view-profile").
/// </summary>
public sealed class ProfileShowcaseGame : IGame
{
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
        // Only the exact word "view-profile" takes this branch; no argument or any other word
        // falls through to the profile set-up.
        if (launch.Arguments.Count > 0 && launch.Arguments[0] == "view-profile")
        {
            var view = SSViewProfile.Create("Dragons");
            var canvas = Node.Ui("Pop-over").With<Canvas>(c => c.SortOrder = 10);
            canvas.Rect!.Fill();
            canvas.Add(view.Node);
            world.Scenes.ActiveScene.Add(canvas);
            view.Show("team", new System.Numerics.Vector2(0, 200));
            return;
        }
        var popup = StateSetProfile.Create();
        world.Scenes.ActiveScene.Add(popup.Node);
        popup.Node.GetComponent<Canvas>()!.SortOrder = 10;
        // The popup is opened by hand: set up first, then made visible, then told that it has been
        // entered.
        popup.Init();
        popup.Canvas!.Enabled = true;
        popup.OnEnter(false, false);
    }
}
