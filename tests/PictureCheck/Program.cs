using System.Globalization;
using SideRunner.PictureCheck;

// PictureCheck REFERENCES FRESH: compares every reference picture with the fresh one of the same name. A pixel
// differs when one of its channels differs by more than Levels; a picture fails when more than MaxShare of its
// pixels differ, or when it is missing or of another size. One line per picture; exit 1 if any failed.
const int Levels = 24;
const double MaxShare = 0.0005; // 0.05 %

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: PictureCheck REFERENCES FRESH");
    return 2;
}
var references = Directory.GetFiles(args[0], "*.png").Order(StringComparer.Ordinal).ToArray();
if (references.Length == 0)
{
    Console.Error.WriteLine($"picture check: no reference pictures in {args[0]}");
    return 1;
}
int failed = 0;
foreach (string reference in references)
{
    string name = Path.GetFileName(reference);
    string fresh = Path.Combine(args[1], name);
    string verdict;
    try
    {
        if (!File.Exists(fresh)) throw new InvalidDataException("no fresh picture was made");
        var a = PngReader.Read(reference);
        var b = PngReader.Read(fresh);
        if (a.Width != b.Width || a.Height != b.Height) throw new InvalidDataException($"the fresh picture is {b.Width}x{b.Height}, the reference {a.Width}x{a.Height}");
        int differing = 0, worst = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]));
            worst = Math.Max(worst, d);
            if (d > Levels) differing++;
        }
        double share = differing / (double)(a.Width * a.Height);
        bool ok = share <= MaxShare;
        if (!ok) failed++;
        verdict = string.Create(CultureInfo.InvariantCulture,
            $"{(ok ? "ok" : "FAILED")}: {share * 100:0.000} % of pixels ({differing}) differ by more than {Levels} levels (at most {MaxShare * 100:0.###} % allowed; largest difference {worst})");
    }
    catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        failed++;
        verdict = $"FAILED: {ex.Message}";
    }
    Console.WriteLine($"picture {name}: {verdict}");
}
if (failed > 0) Console.Error.WriteLine($"picture check: {failed} of {references.Length} pictures differ from their references (tests/References/update rewrites them when the change is meant)");
return failed > 0 ? 1 : 0;
