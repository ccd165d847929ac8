/*
 * Checks the toast's opacity by age: full from 0 to 2, half at 2.25, nothing from 2.5 or before 0.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class HostOverlayTests
{
    [Theory]
    [InlineData(-0.1, 0f)]
    [InlineData(0.0, 1f)]
    [InlineData(2.0, 1f)]
    [InlineData(2.25, 0.5f)]
    [InlineData(2.5, 0f)]
    [InlineData(60.0, 0f)]
    public void A_toast_holds_then_fades(double age, float alpha)
    {
        Assert.Equal(alpha, HostOverlay.ToastAlpha(age), 3);
    }
}
