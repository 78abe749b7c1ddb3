global using System.Numerics;
global using Wildshot.Engine;
global using Wildshot.Engine.Core;
global using Wildshot.Game.State;
global using Wildshot.Game.Menus;
