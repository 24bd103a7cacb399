/*
 * Shrinks the configured font faces by running fontTools once for each face that names a source
 * font. Run loads the face list, has FontFaces collect the code points per face with Expand
 * supplying extra ones for Korean syllables, then hands each face to Cut. A face that fails is
 * counted and the loop goes on, so one run reports problems across the whole list; any failure
 * makes the exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using TapSpot.Game.Fonts;
using TapSpot.Game.Typing;

namespace TapSpot.Tools.Fonts;

/// <summary>
/// Cuts each font face listed in <c>fonts/faces.json</c> down to the characters its locales' texts use,
/// so a face per region costs the pack little. The cutting is done by fontTools (Debian's
/// python3-fonttools); the sources are Debian's fonts-noto-core and fonts-noto-cjk.
/// </summary>
public static class FontSubsetter
{
    const string Python = "/usr/bin/python3";
    /// <summary>
    /// Only goes into the messages, as the list of packages to install.
    /// </summary>
    const string Packages = "python3-fonttools fonts-noto-core fonts-noto-cjk";

    /// <summary>subset-fonts [--content DIR] [--dry-run]</summary>
    public static int Run(string[] args)
    {
        string content = Program.ContentDir(args);
        bool dryRun = args.Contains("--dry-run");
        FontFaces faces;
        try
        {
            faces = FontFaces.Load(content);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"subset-fonts: {e.Message}");
            return 1;
        }
        var chars = faces.CharactersByFace(content, Expand);
        int failures = 0;
        foreach (var face in faces.Faces)
        {
            var target = faces.PathOf(content, face);
            // Without a source there is nothing to cut from, so the existing file is left alone
            // and this does not count as a failure.
            if (face.Source is null)
            {
                Console.WriteLine($"{face.Key}: {face.File} is shipped whole");
                continue;
            }
            // Checked before the dry-run exit, so a dry run also reports missing sources and then
            // returns 1.
            if (!File.Exists(face.Source))
            {
                Console.Error.WriteLine($"subset-fonts: {face.Source} is missing; install {Packages}");
                failures++;
                continue;
            }
            Console.WriteLine($"{face.Key}: {chars[face.Key].Count} characters from {face.Source} -> {face.File}");
            if (dryRun) continue;
            if (!Cut(face, chars[face.Key], target)) failures++;
            else Console.WriteLine($"  {new FileInfo(target).Length:N0} bytes");
        }
        return failures == 0 ? 0 : 1;
    }

    // Korean is typed jamo by jamo, so its face also needs every partial form typing shows.
    static IEnumerable<int> Expand(int codepoint) =>
        codepoint is >= 0xAC00 and <= 0xD7A3 ? stringExtensions.PartialForms((char)codepoint).Select(c => (int)c) : [];

    static bool Cut(FontFaces.Face face, IEnumerable<int> codepoints, string target)
    {
        // GetTempFileName creates the file on disk, so the finally block has to delete it on each
        // way out. Passing the code points through a file keeps the command line short however
        // many there are.
        var list = Path.GetTempFileName();
        try
        {
            // One hexadecimal code point per line, padded to at least four digits: 0x41 is written
            // as 0041, while 0x1F600 keeps its five.
            File.WriteAllLines(list, codepoints.Select(c => c.ToString("X4", CultureInfo.InvariantCulture)));
            var psi = new ProcessStartInfo(Python)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // Arguments as a list: no shell ever sees a path.
            foreach (var a in new[]
                     {
                         "-m", "fontTools.subset", face.Source!,
                         $"--font-number={face.SourceIndex.ToString(CultureInfo.InvariantCulture)}",
                         $"--unicodes-file={list}", $"--output-file={target}",
                         "--layout-features=", "--no-hinting", "--name-IDs=*", "--notdef-outline",
                     })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null)
            {
                Console.Error.WriteLine($"subset-fonts: cannot start {Python}; install {Packages}");
                return false;
            }
            // The error text is kept for the failure message below; standard output is read only
            // to be thrown away.
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // Python itself starts but exits with a non-zero code when the fontTools module is
            // absent, which is why this message names the packages too.
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine($"subset-fonts: fontTools failed on {face.Key} ({err.Trim()}); install {Packages}");
                return false;
            }
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the executable cannot be started. Returning
            // false lets Run count the failure and continue with the next face.
            Console.Error.WriteLine($"subset-fonts: {Python} is missing; install {Packages}");
            return false;
        }
        finally
        {
            File.Delete(list);
        }
    }
}
