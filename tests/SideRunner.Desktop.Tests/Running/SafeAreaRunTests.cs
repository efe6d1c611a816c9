/*
 * Starts the game headless with a safe area and a fixed window size, and checks that the menu's
 * title and buttons lie inside the insets after only two frames. The positions come out through
 * two report sections registered before the run, because the screens exist only while the game
 * does.
 */
using System.Text.Json;
using SideRunner.Desktop.Tests.Support;
using SideRunner.Engine.UI;
using SideRunner.Game;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Desktop.Tests.Running;

public sealed class SafeAreaRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-safe-area-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_screens_made_before_the_first_frame_already_keep_clear_of_the_insets()
    {
        string report = Path.Combine(_folder, "report.json");
        // Read at the end of the run, from the screens of the level scene made at its start.
        GameBootstrap.AddReportSection("menuTitle", () =>
        {
            var rect = LevelScene.Screens!.Menu.Root.FindDescendant("Title")!.GetComponent<RectTransform>()!.GetScreenRect();
            return new { top = rect.YMax, bottom = rect.Y };
        });
        GameBootstrap.AddReportSection("menuButtons", () =>
        {
            var rect = LevelScene.Screens!.Menu.ShopButton.RectTransform.GetScreenRect();
            return new { top = rect.YMax, bottom = rect.Y };
        });
        try
        {
            Assert.Equal(0, StrictRun.Program("--headless", "--frames", "2", "--safe-area", "0,80,0,120", "--window", "540x960",
                "--report", report, "--save-dir", Path.Combine(_folder, "save")));
        }
        finally
        {
            // The registration is static, and these functions need a loaded level scene, so they
            // must not stay for later runs.
            GameBootstrap.RemoveReportSection("menuTitle");
            GameBootstrap.RemoveReportSection("menuButtons");
        }

        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        double titleTop = root.GetProperty("menuTitle").GetProperty("top").GetDouble();
        double buttonsBottom = root.GetProperty("menuButtons").GetProperty("bottom").GetDouble();
        // Y grows upwards from the bottom of the 960 high window. With 120 kept free at the top,
        // the title may reach 840 at most, and the buttons start at 80 or higher. The outer
        // limits, 700 and 300, keep both near their own edges.
        Assert.InRange(titleTop, 700, 960 - 120);
        Assert.InRange(buttonsBottom, 80, 300);
    }
}
