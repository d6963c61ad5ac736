using System.Globalization;
using System.Text;

namespace NitroBay.Benchmarks;

/// <summary>
/// <c>--benchmark vehicle</c>: the reference car's road-test figures, each beside the range it
/// is tuned for; the starter car (the reference car's figures as the game's record) stock and
/// with every upgrade at its top; and what a physics step costs with one car and with a full grid of 26.
/// </summary>
internal static class VehicleBenchmark
{
    public static string Run()
    {
        var text = new StringBuilder();
        void Line(string what, string figure, string target, bool ok) =>
            text.AppendLine(CultureInfo.InvariantCulture, $"{what,-34} {figure,-22} target {target,-18} {(ok ? "ok" : "OUT OF RANGE")}");

        var zeroToHundred = VehicleTrials.ZeroToHundred();
        Line("0-100 km/h", zeroToHundred is { } t ? $"{t:F2} s" : "not reached", "7-11 s", zeroToHundred is >= 7 and <= 11);

        var (reached, set) = VehicleTrials.TopSpeed();
        var off = Math.Abs(reached - set) / set;
        Line("top speed", $"{reached:F1} km/h of {set:F0}", "within 3 %", off <= 0.03);

        var braking = VehicleTrials.BrakingDistance();
        Line("100-0 km/h braking", braking is { } d ? $"{d:F1} m" : "did not stop", "35-50 m", braking is >= 35 and <= 50);

        var turn = VehicleTrials.TurnIn();
        Line("turn-in, half lock 1 s at 60 km/h", $"{turn:F1} deg", "to the right", turn > 5);

        var (drifted, turned) = VehicleTrials.HandbrakeTurn();
        Line("handbrake turn at 60 km/h", $"drift {(drifted ? "yes" : "no")}, {turned:F0} deg", "drift, under 180 deg", drifted && turned > 30 && turned < 180);

        var (rebound, upright) = VehicleTrials.RampJump();
        Line("2 m ramp jump at 70 km/h", $"rebound {rebound:F2} m{(upright ? "" : ", overturned")}", "under 0.3 m, upright", rebound < 0.3 && upright);

        var creep = VehicleTrials.SlopeCreep();
        Line("10 % slope, handbrake, 10 s", $"{creep:F3} m", "under 0.05 m", creep < 0.05);

        var jitter = VehicleTrials.RestJitter();
        Line("at rest, largest body speed", $"{jitter:F4}", "under 0.01", jitter < 0.01);

        // Upgrades are felt: every one at its top level against the same car stock.
        var stock = UpgradeTrials.Drive(0);
        var tuned = UpgradeTrials.Drive(UpgradeTrials.TopLevel);
        string Seconds(double? s) => s is { } t ? $"{t:F2} s" : "not reached";
        var tunedLevels = $"every upgrade {UpgradeTrials.TopLevel}";
        text.AppendLine(CultureInfo.InvariantCulture, $"{"0-100 km/h, starter car stock",-34} {Seconds(stock.ZeroToHundred)}");
        Line($"0-100 km/h, {tunedLevels}", Seconds(tuned.ZeroToHundred), "80 % of stock", tuned.ZeroToHundred <= stock.ZeroToHundred * 0.8);
        text.AppendLine(CultureInfo.InvariantCulture, $"{"top speed, starter car stock",-34} {stock.TopSpeed:F1} km/h of {stock.Set:F0}");
        Line($"top speed, {tunedLevels}", $"{tuned.TopSpeed:F1} km/h of {tuned.Set:F0}", "10 % over stock", tuned.TopSpeed >= stock.TopSpeed * 1.1f);

        foreach (var cars in new[] { 1, 26 })
        {
            var (median, p95) = VehicleTrials.StepCost(cars);
            text.AppendLine(CultureInfo.InvariantCulture, $"physics step, {cars,2} car{(cars == 1 ? " " : "s")}                 median {median:F3} ms, p95 {p95:F3} ms over 2000 steps{(cars == 26 ? p95 <= 2 ? "   ok (target 2 ms)" : "   OVER 2 ms" : "")}");
        }
        return text.ToString().TrimEnd();
    }
}
