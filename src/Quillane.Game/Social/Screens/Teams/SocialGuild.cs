using Quillane.Engine.Scenes;

namespace Quillane.Social.Screens.Teams;

/// <summary>Marks the object that holds the team screens; it has no behaviour of its own.</summary>
public sealed class SocialGuild : Component;
