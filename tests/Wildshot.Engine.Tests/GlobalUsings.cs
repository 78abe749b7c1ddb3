global using System.Numerics;
global using Wildshot.Engine.Diagnostics;
