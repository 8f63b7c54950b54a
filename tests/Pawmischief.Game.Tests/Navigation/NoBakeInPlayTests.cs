/*
 * Starts a new game in a temporary data directory, closes the chapter selection to set off the
 * opening and compares the mesh world's bake count before and after 25 s of play.
 */
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Game.Tests.Navigation;

public sealed class NoBakeInPlayTests
{
    [Fact]
    public void Starting_a_new_game_and_its_opening_cut_scene_bake_no_navigation_mesh_again()
    {
        var dir = Directory.CreateTempSubdirectory("pawmischief-bake-").FullName;
        try
        {
            GlobalConstant.firstTime = false;
            TaskManager.ResetStatics();
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
            GameApp.Boot(host.Runtime, dir);
            host.Step(5);
            // Counted after five frames, so that bakes made while loading are not held against
            // play.
            var bakes = NavMeshWorld.Of(host.Runtime).BakeCount;

            // The opening hides the main gate and shows it again: a bake each way was a hitch in play.
            UIObjectsContainer.Instance!.CloseChapterSelection();
            host.RunFor(25f, "the opening cut scene and the first moments of play");
            Assert.Equal(bakes, NavMeshWorld.Of(host.Runtime).BakeCount);
        }
        finally
        {
            // Statics are put back even after a failure, since later tests share the process.
            TaskManager.ResetStatics();
            GlobalConstant.firstTime = false;
            Directory.Delete(dir, recursive: true);
        }
    }
}
