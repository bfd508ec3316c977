/*
 * Gives the help list its texts and runs one command, returning its exit code.
 */
namespace Quillane.Workshop;

public interface IVerb
{
    string Name { get; }
    string Usage { get; }
    string Summary { get; }
    int Run(string[] args);
}
