namespace Quillane.Driver;

/// <summary>
/// One run of the game, without a window or in one, as a player or a script sees it from outside: only
/// plain types cross this line, so the driver needs nothing of the game's own.
/// </summary>
public interface IGameSession : IDisposable
{
    long TickCount { get; }
    double GameSeconds { get; }
    DateTime UtcNow { get; }

    /// <summary>Runs ticks. Game time holds still while a one-shot server request is under way.</summary>
    void Advance(int ticks);

    /// <summary>Visible nodes whose name or text equals <paramref name="query"/>, topmost last.</summary>
    NodeInfo[] Find(string query);

    /// <summary>Visible nodes that take a click, whatever their name or text, topmost last.</summary>
    NodeInfo[] Controls();

    /// <summary>
    /// The objects lying on the board of the running level, one name per object (tray objects left out): the
    /// catalogue kind, or "energy" and "clock" for the bolts and clocks. Empty while no level is loaded.
    /// </summary>
    string[] BoardObjects();

    /// <summary>The graphic a press at this stage point would land on, as a node path, or null.</summary>
    string? HitAt(float x, float y);

    /// <summary>
    /// Where a player's press reaches <paramref name="node"/>, one that <see cref="Find"/> or <see cref="Controls"/>
    /// gave: a point of it that shows (on the stage, inside every mask above it) where the press lands on the
    /// node or a part of it and clicks what the node's own press would click: the node itself, or, for a label
    /// or picture found by its text or name, the control that holds it. A node scrolled or clipped out of its
    /// list, or covered by another layer, has no such point; the answer then says why.
    /// </summary>
    Reach Reach(NodeInfo node);

    void PointerDown(float x, float y);
    void PointerMove(float x, float y);
    void PointerUp(float x, float y);
    void Wheel(float x, float y, float delta);
    void TypeText(string text);

    /// <summary>Presses one of the keys the game understands (Enter, Back …), by its name.</summary>
    void PressKey(string key);

    string? ReadPref(string key);
    /// <summary>Sets a stored value as if the profile already held it: it is on disk when this returns.</summary>
    void WritePref(string key, string value);
    void DeletePref(string key);

    /// <summary>Moves the wall clock; game time is untouched.</summary>
    void TravelClock(TimeSpan by);

    /// <summary>Makes a platform service (Server, Ads, Consent …) answer normally, fail, stall or act offline.</summary>
    void SetServiceMode(string service, string mode);

    /// <summary>Minimises (true) or restores (false) the app.</summary>
    void SetPaused(bool paused);

    /// <summary>
    /// From now on, a screen shield held for more than <paramref name="seconds"/> of game time while
    /// nothing on screen moves counts as an error of the run (see <see cref="Errors"/>): the player
    /// would be locked out.
    /// </summary>
    void WatchShield(double seconds);

    /// <summary>Exceptions the game reported, oldest first, and a shield held still too long when watched.</summary>
    string[] Errors { get; }

    /// <summary>Draws the whole game picture (3D and UI) into a PNG, with no window.</summary>
    void SaveShot(string path, int width, int height);

    /// <summary>
    /// Text on the screen that reads badly: drawn under <paramref name="smallest"/> stage units high,
    /// or reaching past the stage's sides; one line each, with its size and place.
    /// </summary>
    string[] PoorText(float smallest);

    /// <summary>Stops at once, writing nothing more, as a killed process would.</summary>
    void Abandon();

    /// <summary>Names of the visible nodes of the topmost screens, for messages when a wait fails.</summary>
    string Describe();

    /// <summary>Hands a windowed run to its window, in real time, until the player closes it.</summary>
    void Play();
}

/// <summary>A node as the driver sees it: where it sits on the stage (1080 × 1920, y up).</summary>
public sealed record NodeInfo(string Name, string Path, string? Text, float X, float Y, float Width, float Height, bool Interactable)
{
    public float CenterX => X + Width / 2;
    public float CenterY => Y + Height / 2;
}

/// <summary>How a session starts; a windowed one shows the game in a real window as it runs.</summary>
public sealed record SessionStart(string ProfileFolder, int Seed, DateTime ClockUtc, TimeSpan LocalOffset, string GameType, string? ServerUrl, string[] Arguments, bool Windowed = false);

/// <summary>Where a press reaches a node (<see cref="IGameSession.Reach"/>), or, with <see cref="Blocked"/> set, why none does and where it was tried.</summary>
public sealed record Reach(float X, float Y, string? Blocked)
{
    public bool Reached => Blocked is null;
}
