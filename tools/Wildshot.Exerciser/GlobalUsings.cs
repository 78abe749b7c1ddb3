global using System.Numerics;
global using Wildshot.Engine;
global using Wildshot.Engine.Core;
global using Wildshot.Engine.Input;
global using Wildshot.Engine.Diagnostics;
global using Wildshot.Engine.Storage;
global using Wildshot.Game.State;
global using Wildshot.Game.Platform;
