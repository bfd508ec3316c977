namespace Quillane.App;

/// <summary>The full-screen views. The tab order is that of the tab buttons, not these values.</summary>
public enum ViewID
{
    Home = 0,
    Shop = 1,
    LeaderBoard = 2,
    Game = 3,
    Guild = 4,
    Mail = 5,
}
