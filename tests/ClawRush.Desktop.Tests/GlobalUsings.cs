// The tests mirror the host's folders and reach every part of it.
global using ClawRush.Desktop.Cli;
global using ClawRush.Desktop.Input;
global using ClawRush.Desktop.Rendering;
global using ClawRush.Desktop.Replay;
global using ClawRush.Desktop.Session;
global using ClawRush.Desktop.Fonts;
global using ClawRush.Desktop.Window;
