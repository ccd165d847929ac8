namespace ClawRush.ContentGen.Audio;

/// <summary>An echo on one part: repeats every <paramref name="Beats"/> beats, each <paramref name="Feedback"/> as loud as the last.</summary>
internal sealed record EchoSend(double Beats, double Feedback, double Mix, double DampingHz = 3500);
