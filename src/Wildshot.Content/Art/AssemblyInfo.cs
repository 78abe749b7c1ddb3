using System.Runtime.CompilerServices;

// The art and sound checks rebuild internal builders directly (the public entry points cache their results);
// the ambient scene checks look at the safari camp's internals.
[assembly: InternalsVisibleTo("Wildshot.Content.Tests")]
[assembly: InternalsVisibleTo("Wildshot.Game.Tests")]
