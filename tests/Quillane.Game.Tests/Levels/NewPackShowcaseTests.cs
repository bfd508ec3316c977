/*
 * Runs the new pack gallery without a window and checks the popup's objects while they are shown,
 * after they are released, and when no pack is unlocked. The gallery opens the popup during the
 * first ticks; the test then enters the world and calls OnExit and OnEnter itself, ticking after
 * each change before looking at the result.
 */
using System.Numerics;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.UI;
using Quillane.Levels;
using Quillane.Workshop.Galleries;

namespace Quillane.Game.Tests.Levels;

public sealed class NewPackShowcaseTests
{
    [Fact]
    public void The_new_pack_stands_in_its_wells_as_pooled_board_objects_and_goes_back_to_the_pool_as_it_came()
    {
        // A unique folder keeps saved preferences apart from other runs. The world is disposed at
        // the end of the try block, before the finally block deletes the folder.
        var profile = Path.Combine(Path.GetTempPath(), "pack-showcase-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { Seed = 1, ProfileFolder = profile, StrictErrors = true });
            new NewPackGallery().Start(world, new GameLaunch { ProfileFolder = profile, Windowless = true, Arguments = [] });
            // The popup and its objects need these ticks to appear and settle before positions are
            // measured.
            for (var i = 0; i < 90; i++)
                world.Tick();
            using var _ = world.Enter();
            var popup = world.FindObjectsOfType<StateNewPack>().Single();
            var camera = world.GetSystem<RenderScene>().Camera!;
            var popupOrder = popup.Node.GetComponentInParent<Canvas>()!.SortingCanvas.SortOrder;

            var expected = ObjectCatalogue.InFolder(NewPackController.packNames[0]).Select(k => k.Name);
            Assert.Equal(expected, popup.ShowingObjects.Select(o => o.Name));
            for (var i = 0; i < popup.ShowingObjects.Count; i++)
            {
                var shown = popup.ShowingObjects[i];
                var renderer = shown.GetComponent<MeshRenderer>()!;
                Assert.True(renderer.IsDrawn, shown.Name);
                // DrawAboveSortOrder is nullable and null compares as false, so an object without
                // an order fails here too.
                Assert.True(renderer.DrawAboveSortOrder > popupOrder, $"{shown.Name} is drawn under the popup");
                Assert.False(renderer.CastShadows);
                Assert.False(shown.GetComponent<RigidBody>()!.IsActiveAndEnabled, $"{shown.Name} would fall out of its well");
                var well = popup.NewObjectsParent[i].Rect!;
                // Projects the object's world position into stage coordinates so it can be
                // compared with the centre of its well; less than 2 units apart passes.
                var at = camera.WorldToStage(shown.Position);
                Assert.True(Vector2.Distance(at, well.LocalToStage(well.LocalRect.Center)) < 2, $"{shown.Name} stands at {at}, away from its well");
            }

            // OnExit empties ShowingObjects, so the list is copied first to keep hold of the
            // released objects.
            var copies = popup.ShowingObjects.ToList();
            popup.OnExit(false, false);
            world.Tick();
            Assert.Empty(popup.ShowingObjects);
            // Whatever the popup changed for display must be undone: the next user of a pooled
            // object expects shadows, an enabled body and no raised draw order.
            Assert.All(copies, c =>
            {
                Assert.False(c.ActiveSelf);
                Assert.Null(c.GetComponent<MeshRenderer>()!.DrawAboveSortOrder);
                Assert.True(c.GetComponent<MeshRenderer>()!.CastShadows);
                Assert.True(c.GetComponent<RigidBody>()!.Enabled);
            });

            // With no pack unlocked there is nothing to show, and the popup still opens.
            world.Prefs.SetInt("totalPack", 0);
            popup.OnEnter(false, false);
            world.Tick();
            Assert.Empty(popup.ShowingObjects);
            popup.OnExit(false, false);
        }
        finally
        {
            if (Directory.Exists(profile))
                Directory.Delete(profile, true);
        }
    }
}
