using Quillane.Engine.Scenes;

namespace SocialServices.Demo.Advance;

/// <summary>Marks the object that holds the team screens; it has no behaviour of its own.</summary>
public sealed class SocialGuild : Component;
