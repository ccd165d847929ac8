namespace ClawRush.Desktop.Audio;

/// <summary>rtkit on the system D-Bus, as most Linux desktops run it for their sound servers.</summary>
internal sealed class RealtimeKit : IRealtimeKit
{
    private const string Service = "org.freedesktop.RealtimeKit1";
    private const string ObjectPath = "/org/freedesktop/RealtimeKit1";

    private readonly SystemBus _bus;

    private RealtimeKit(SystemBus bus, int maxRealtimePriority, int minNiceLevel)
    {
        _bus = bus;
        MaxRealtimePriority = maxRealtimePriority;
        MinNiceLevel = minNiceLevel;
    }

    public int MaxRealtimePriority { get; }

    public int MinNiceLevel { get; }

    /// <summary>
    /// The broker, its caps read and this process's CPU time limit for real-time threads set as it demands; null
    /// when there is no bus or no broker, or either is slower than the deadline.
    /// </summary>
    public static RealtimeKit? Connect(TimeSpan deadline)
    {
        var bus = SystemBus.Connect(SystemBus.Address, deadline);
        if (bus is null)
        {
            return null;
        }

        if (Property(bus, "MaxRealtimePriority") is { } max
            && Property(bus, "MinNiceLevel") is { } minNice
            && Property(bus, "RTTimeUSecMax") is { } rtTimeMax
            && LinuxScheduler.LimitRealTimeCpu((ulong)Math.Max(rtTimeMax, 0)))
        {
            return new RealtimeKit(bus, (int)max, (int)minNice);
        }

        bus.Dispose();
        return null;
    }

    public bool MakeThreadRealtime(int thread, int priority) =>
        _bus.Call(Method("MakeThreadRealtime", "tu").UInt64((ulong)thread).UInt32((uint)priority)) is not null;

    public bool MakeThreadHighPriority(int thread, int nice) =>
        _bus.Call(Method("MakeThreadHighPriority", "ti").UInt64((ulong)thread).Int32(nice)) is not null;

    public void Dispose() => _bus.Dispose();

    private static DBusMessage Method(string member, string signature) => DBusMessage.Call(Service, ObjectPath, Service, member, signature);

    private static long? Property(SystemBus bus, string name) =>
        bus.Call(DBusMessage.Call(Service, ObjectPath, "org.freedesktop.DBus.Properties", "Get", "ss").String(Service).String(name)) is { } body
            ? DBusMessage.VariantInteger(body.Span)
            : null;
}
