using System.Runtime.CompilerServices;

// The art and sound checks rebuild internal builders directly (the public entry points cache their results).
[assembly: InternalsVisibleTo("Wildshot.Game.Tests")]
