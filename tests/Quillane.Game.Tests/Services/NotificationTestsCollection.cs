namespace Quillane.Game.Tests.Services;

/// <summary>Runs the notification tests on their own, since the window hook they set is shared by the process.</summary>
[CollectionDefinition(nameof(NotificationTests), DisableParallelization = true)]
public sealed class NotificationTestsCollection;
