/*
 * Starts the game once for each row of Cases with options it cannot honour, and checks that it
 * ends with exit code 2 and one error line holding the row's message. The theory method first
 * writes the files that the rows mention into the run's folder. It then puts that folder's path in
 * place of {dir} in both the options and the message, so a row need not know where its run lives.
 */
namespace Tarnok.Desktop.Tests;

/// <summary>Bad options end in one line on the error stream, naming what was wrong, and a non-zero exit; never a stack trace.</summary>
public sealed class BadOptionTests
{
    // "{dir}" is the run's own folder; "notes.txt", "bad.script" and "fake.png" are written there first.
    public static TheoryData<string, string> Cases => new()
    {
        { "--headless --mission 31", "--mission needs a mission from 1 to 30, not 31" },
        { "--headless --mission 0", "--mission needs a mission from 1 to 30, not 0" },
        { "--headless --mission two", "--mission needs a whole number, not \"two\"" },
        { "--script {dir}/missing.script", "--script: no such file {dir}/missing.script" },
        { "--script {dir}/bad.script", "--script {dir}/bad.script line 3: mouse needs two numbers: \"20 mouse left 4\"" },
        { "--script {dir}/notes.txt", "line 1: \"not\" is not a frame number" },
        { "--screenshot {dir}/notes.txt/shot.png --frames 5", "--screenshot: cannot write {dir}/notes.txt/shot.png" },
        { "--screenshot {dir} --frames 5", "--screenshot: cannot write {dir} (it is a folder)" },
        { "--verify-screenshot {dir}/notes.txt", "--verify-screenshot: {dir}/notes.txt is not a PNG image" },
        { "--verify-screenshot {dir}/gone.png", "--verify-screenshot: no such file {dir}/gone.png" },
        { "--verify-screenshot {dir}/fake.png", "--verify-screenshot: {dir}/fake.png is not a readable image" },
        { "--frames", "--frames needs a value" },
        { "--width 40", "--width needs a whole number of at least 64, not \"40\"" },
        { "--fly", "Unknown option \"--fly\"" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_option_ends_in_one_line(string options, string message)
    {
        using var game = new GameProcess();
        game.File("notes.txt", "not a script, not a picture\n");
        game.File("bad.script", "# a walk\n10 key W down\n20 mouse left 4\n");
        // These first eight bytes are the PNG signature, so unlike notes.txt this file looks like
        // a PNG until the rest of it is read.
        File.WriteAllBytes(Path.Combine(game.folder, "fake.png"), [0x89, .. "PNG\r\n\x1a\nthe rest is not a picture"u8]);
        GameProcess.Result r = game.Run(options.Replace("{dir}", game.folder));
        Assert.Equal(2, r.exitCode);
        string line = Assert.Single(r.ErrorLines);
        Assert.StartsWith("ERROR [Desktop] ", line);
        // Contains, not equality: some rows, such as the notes.txt script, give only the end of
        // the line.
        Assert.Contains(message.Replace("{dir}", game.folder), line);
        Assert.DoesNotContain("Exception", r.output + r.errors);
    }
}
