// The host's parts live in folders of their own but work as one program: every part sees the others.
global using ClawRush.Desktop.Audio;
global using ClawRush.Desktop.Autoplay;
global using ClawRush.Desktop.Cli;
global using ClawRush.Desktop.Input;
global using ClawRush.Desktop.Rendering;
global using ClawRush.Desktop.Replay;
global using ClawRush.Desktop.Session;
global using ClawRush.Desktop.Fonts;
global using ClawRush.Desktop.Window;
