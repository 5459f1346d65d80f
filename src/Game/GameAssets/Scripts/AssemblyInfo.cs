using System.Runtime.CompilerServices;

// The designer's content project sets the configuration assets' fields, as an asset editor would;
// tests build variants of them.
[assembly: InternalsVisibleTo("Game.Content")]
[assembly: InternalsVisibleTo("Game.Tests")]
