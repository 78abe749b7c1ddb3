global using System.Numerics;
global using Wildshot.Engine;
global using Wildshot.Engine.Core;
global using Wildshot.Engine.Diagnostics;
global using Wildshot.Game.State;
global using Wildshot.Game.Platform;
global using Wildshot.Game.Menus;
global using Wildshot.Game.UI;
