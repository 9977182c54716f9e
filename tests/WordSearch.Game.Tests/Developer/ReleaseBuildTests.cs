/*
 * Builds the game project in Release into a temporary folder and searches the resulting assembly
 * for traces of the developer tools. The assembly is read as metadata and never loaded, so it
 * can't clash with the game assembly the tests themselves run on. Type names, member names and
 * string literals are searched in turn, and the folder is deleted whether or not the checks pass.
 */
using System.Diagnostics;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using WordSearch.Game.App;
using WordSearch.Game.Shell.Menu;

namespace WordSearch.Game.Tests.Developer;

/// <summary>The developer tools are compiled into debug builds only: a release build of the game holds none of them.</summary>
public sealed class ReleaseBuildTests
{
    [Fact]
    public void A_release_build_has_no_developer_type_no_developer_button_and_no_clock_override()
    {
        var repository = Directory.GetParent(ContentPaths.Root)!.FullName;
        var project = Path.Combine(repository, "src", "WordSearch.Game", "WordSearch.Game.csproj");
        // A fresh name for each run keeps this build away from the normal output and from other
        // runs.
        var output = Path.Combine(Path.GetTempPath(), "ws-release-" + Guid.NewGuid().ToString("N"));
        try
        {
            // With --no-restore the build relies on packages restored earlier.
            var info = new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "--no-restore", "-nologo", "-v", "q", "-o", output])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using (var build = Process.Start(info)!)
            {
                var log = build.StandardOutput.ReadToEnd() + build.StandardError.ReadToEnd();
                build.WaitForExit();
                Assert.True(build.ExitCode == 0, log);
            }

            // The reader and stream are disposed on leaving the try block, before the finally
            // block deletes the folder that holds the open file.
            using var stream = File.OpenRead(Path.Combine(output, "WordSearch.Game.dll"));
            using var pe = new PEReader(stream);
            var metadata = pe.GetMetadataReader();
            var types = metadata.TypeDefinitions.Select(metadata.GetTypeDefinition).ToList();
            string NameOf(TypeDefinition t) => metadata.GetString(t.Namespace) + "." + metadata.GetString(t.Name);

            // A type that must exist comes first: without it, the absence checks would also pass
            // on an empty or wrong assembly.
            Assert.Contains(types, t => NameOf(t) == "WordSearch.Game.Shell.Menu.MainScreen");
            Assert.DoesNotContain(types, t => metadata.GetString(t.Namespace).StartsWith("WordSearch.Game.Developer", StringComparison.Ordinal));
            Assert.DoesNotContain(types, t => metadata.GetString(t.Name).Contains("Developer", StringComparison.Ordinal));

            var members = types.SelectMany(t => t.GetFields().Select(f => NameOf(t) + "." + metadata.GetString(metadata.GetFieldDefinition(f).Name))
                .Concat(t.GetProperties().Select(p => NameOf(t) + "." + metadata.GetString(metadata.GetPropertyDefinition(p).Name)))).ToList();
            Assert.DoesNotContain("WordSearch.Game.Shell.Menu.MainScreen.cheatButton", members);
            // Covers both the property and the field that stores its value.
            Assert.DoesNotContain(members, m => m.StartsWith("WordSearch.Game.App.GameApp.<Developer>", StringComparison.Ordinal) || m == "WordSearch.Game.App.GameApp.Developer");

            // The button's label is the one text only the developer button shows.
            var strings = new List<string>();
            // Offset 0 of the string heap holds the empty entry, so the walk starts at 1 and ends
            // when the next handle is nil.
            for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            {
                strings.Add(metadata.GetUserString(handle));
            }

            Assert.NotEmpty(strings);

            // Proves that the walk reaches the menu's texts, so the missing label below means
            // something.
            Assert.Contains("Play", strings);
            Assert.DoesNotContain("DEV", strings);
        }
        finally
        {
            if (Directory.Exists(output))
            {
                Directory.Delete(output, recursive: true);
            }
        }
    }
}
