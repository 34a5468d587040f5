// Shared by every project that stands on the engine.
global using Pellucor.Engine;
global using Pellucor.Engine.Content;
global using Pellucor.Engine.Injection;
global using Pellucor.Engine.Ecs;
global using Pellucor.Engine.Rendering;
global using Pellucor.Engine.Debugging;
global using Pellucor.Engine.Collisions;
global using Pellucor.Engine.Navigation;
global using Pellucor.Engine.Assets;
global using Pellucor.Engine.Network;
global using Pellucor.Engine.Input;
global using Pellucor.Engine.Tweens;
global using Pellucor.Engine.Cameras;
global using Pellucor.Engine.Audio;
global using Pellucor.Engine.Haptics;
global using Pellucor.Engine.Localization;
global using Pellucor.Engine.UI;
