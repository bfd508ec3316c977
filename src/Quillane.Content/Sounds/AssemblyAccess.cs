using System.Runtime.CompilerServices;

// The tests check the note and chord readers directly, which the game itself never calls.
[assembly: InternalsVisibleTo("Quillane.Content.Tests")]
