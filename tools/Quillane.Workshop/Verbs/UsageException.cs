/*
 * Signals wrong arguments to Verbs.Run, which prints the usage and returns 2.
 */
namespace Quillane.Workshop;

public sealed class UsageException(string message) : Exception(message);
