global using Wildshot.Engine;
global using Wildshot.Engine.Core;
global using Wildshot.Engine.Input;
global using Wildshot.Exerciser.Checking;
global using Wildshot.Exerciser.Running;
