global using System.Numerics;
global using Wildshot.Engine.Diagnostics;
global using Wildshot.Engine.Core;
