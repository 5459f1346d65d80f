using System.Runtime.CompilerServices;

// Tests build variants of the configuration assets and look into the state of components.
[assembly: InternalsVisibleTo("Game.Tests")]
