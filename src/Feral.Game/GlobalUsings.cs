global using System.Numerics;
global using Feral.Engine;
global using Feral.Engine.Audio;
global using Feral.Engine.Rendering;
global using Feral.Engine.Settings;
global using Feral.Engine.Ui;
