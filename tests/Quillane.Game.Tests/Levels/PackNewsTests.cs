/*
 * Starts the full game without a window and checks two messages that pack progress sends out: an
 * analytics event for the last pack, and the flag that controls the pack part of the level clear
 * screen. The test ticks until Ready reports that the main scene's managers exist, adds a
 * RecordingSink to the analytics, and then drives NewPackController and StateNewPack directly.
 */
using Quillane.App;
using Quillane.Engine;
using Quillane.Home.Popups.Win;
using Quillane.Levels;
using Quillane.Services;

namespace Quillane.Game.Tests.Levels;

/// <summary>What the pack popups tell the rest of the game, in the main scene as it starts.</summary>
public sealed class PackNewsTests
{
    [Fact]
    public void The_last_pack_sends_OutOfPack_and_the_new_packs_OK_hides_the_level_clears_pack_part()
    {
        var profile = Path.Combine(Path.GetTempPath(), "pack-news-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { Seed = 1, ProfileFolder = profile });
            using (world.Enter())
                new QuillaneGame().Start(world, new GameLaunch { ProfileFolder = profile, Windowless = true, Arguments = [] });
            // Stops as soon as the game is ready and gives up after 600 ticks, so a failed start
            // shows up as a failure further down instead of a hang.
            for (var i = 0; i < 600 && !Ready(world); i++)
                world.Tick();
            using var _ = world.Enter();
            var sink = new RecordingSink();
            // Added only after startup, so the events sent while loading are not in the list that
            // is compared exactly below.
            TrackingManager.instance.Analytics.Add(sink);

            // One short of the full count, so the single increase that follows unlocks the last
            // pack.
            world.Prefs.SetInt("totalPack", NewPackController.packNames.Count - 1);
            NewPackController.IncreaseTotalPackUnlocked();
            Assert.Equal(["OutOfPack"], sink.Events);

            var popup = StateNewPack.Create();
            world.Scenes.ActiveScene.Add(popup);
            Assert.True(StateClear.ShouldShowNewPackPart);
            popup.GetComponent<StateNewPack>()!.OnOKClicked();
            Assert.False(StateClear.ShouldShowNewPackPart);
        }
        finally
        {
            if (Directory.Exists(profile))
                Directory.Delete(profile, true);
        }
    }

    /// <summary>
    /// Enters the world for itself, since it is called between ticks while the test has not entered
    /// yet.
    /// </summary>
    private static bool Ready(World world)
    {
        using var _ = world.Enter();
        return Quillane.Gameplay.GameManager.Current is not null && PopupManager.instance is not null;
    }

    /// <summary>
    /// Keeps just the event names in order; both TrackEvent overloads write to the same list and
    /// parameters are dropped.
    /// </summary>
    private sealed class RecordingSink : IAnalytic
    {
        public List<string> Events { get; } = [];

        public bool InitSuccess { get; set; }

        public void Init(string[] args)
        {
        }

        public void TrackEvent(string eventName) => Events.Add(eventName);

        public void TrackEvent(string eventName, Dictionary<string, object?> parameters) => Events.Add(eventName);

        public void ApplicationOnPause(bool Paused)
        {
        }
    }
}
