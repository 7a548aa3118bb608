/*
 * Feeds the package hand-written manifests and version files, to pin down what is accepted, what
 * is refused and what a refusal leaves behind. The constructor puts one sound version, manifest
 * and bundle on the sandbox server; a test then overrides single replies, often with an edited
 * copy of Sound, and runs Cdn.Refresh or Cdn.Update. Both give null for success and otherwise the
 * first error, so the tests read refusals from that result.
 */
using System.Text;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Engine.Content.Tests;

public sealed class ManifestTests
{
    // The digests are those that sha256sum gives for 32 dashes followed by "abc", and for "abc".
    private const string Entry = """
        {"location":"a","file":"a.bundle","size":35,"sha256":"a1eeed20f77e4ad20606e0ea21b10da7c41257cda5d12bf0b06005b3d47f2c1e",
         "assetSha256":"ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad"}
        """;
    private const string Sound = $$"""{"package":"DefaultPackage","version":"v1","assets":[{{Entry}}]}""";

    // Room for the sound manifest and little more.
    private const int Bound = 1024;

    private readonly Cdn cdn = new($$$"""{"content":{"largestManifest":{{{Bound}}}}}""");

    public ManifestTests()
    {
        // The line end after v1 has to be trimmed, since the version becomes part of the
        // manifest's address.
        cdn.Traffic.Override("/content/DefaultPackage.version", Reply.Json("v1\n"));
        cdn.Traffic.Override("/content/DefaultPackage_v1.json", Reply.Json(Sound));
        // The 32 dashes fill the part before Cdn.OffsetOf, so the asset is abc and the bundle has
        // the 35 bytes listed.
        cdn.Traffic.Override("/content/a.bundle", Reply.Json(new string('-', 32) + "abc"));
    }

    [Scenario]
    public async Task A_package_written_by_hand_is_read()
    {
        Assert.Null(await cdn.Update());
        Assert.True(cdn.Package.Load("a") is { Text: "abc", IsIntact: true });
    }

    /// <summary>
    /// Besides bad paths and broken JSON, the edits cover sound JSON that breaks a rule: a location
    /// listed twice, a size that is missing, negative or long.MaxValue, another package, or a
    /// version other than the one asked for. The 62 brackets stand inside three levels, root,
    /// assets and entry, which makes 65, one more than is accepted. Broken escapes are refused even
    /// in members that are otherwise skipped.
    /// </summary>
    [Scenario]
    public async Task A_hostile_manifest_is_refused_whole()
    {
        (string Old, string New)[] edits =
        [
            ("a.bundle", "../a.bundle"),
            ("a.bundle", "/etc/passwd"),
            ("a.bundle", @"..\\a.bundle"),
            ("a.bundle", ".."),
            ("a.bundle", @"a.bundle\n"),
            ("a.bundle", "a.bundle?x=1"),
            ("\"sha256\":\"a1eeed", "\"sha256\":\"../../"),
            ("\"size\":35", "\"size\":-1"),
            ("\"size\":35", "\"size\":9223372036854775807"),
            ("\"size\":35,", ""),
            ("\"a\"", "null"),
            (Entry, "null"),
            (Entry, $"{Entry},{Entry}"),
            ("DefaultPackage", "Other"),
            ("v1", "v0"),
            ("]}", ""),
            (Sound, "null"),
            (Sound, Sound + "{}"),
            ("\"size\":35", "\"size\":\"35x\""),
            ("\"size\":35", "\"size\":35.5"),
            ("\"size\":35", "\"size\":null"),
            ("\"a.bundle\"", "5"),
            ("[", "{"),
            ("]}", ",]}"),
            ("\"size\":35", "\"size\":035"),
            ("a.bundle", "a.bun\u0001dle"),
            ("\"a\"", "\"a\\x\""),
            ("\"file\"", $"\"deep\":{new string('[', 62)}{new string(']', 62)},\"file\""),
            ("\"size\":35", "\"size\":nul"),
            ("\"size\":35", "\"size\":\"35\\u0000\""),
            ("\"file\"", "\"note\":\"\\x\",\"file\""),
            ("\"file\"", "\"later\":{\"\\u12\":0},\"file\""),
        ];
        foreach (var (old, replacement) in edits)
        {
            cdn.Traffic.Override("*.json", Reply.Json(Sound.Replace(old, replacement)));
            Assert.True(await cdn.Update() is not null, $"Accepted {replacement} for {old}");
        }

        // A byte that cannot begin a character in UTF-8.
        var broken = Encoding.UTF8.GetBytes(Sound.Replace("\"a\"", "\"a?\""));
        // Encoding a string as UTF-8 cannot yield this byte, so a ? marks its place and is swapped
        // afterwards.
        broken[Array.IndexOf(broken, (byte)'?')] = 0xFF;
        cdn.Traffic.Override("*.json", Reply.Bytes(broken));
        Assert.Contains("UTF-8", await cdn.Update());

        // No refused manifest was taken or saved, and no bundle was asked for; the errors came
        // back as results, not in the game's error list.
        Assert.Null(cdn.Package.Manifest);
        Assert.Empty(Directory.GetFiles(cdn.CacheFolder));
        Assert.Empty(cdn.Fetched);
        Assert.Empty(cdn.Game.Errors);
    }

    /// <summary>
    /// Names match in any case and after unescaping, a size may be a string of digits, and of two
    /// size members the last counts. In the row with 60 brackets, the three outer levels and the
    /// array t bring the depth to 64, which is still accepted.
    /// </summary>
    [Scenario]
    public async Task A_manifest_is_read_whatever_the_case_of_its_names_and_with_members_it_does_not_know()
    {
        (string Old, string New)[] edits =
        [
            ("\"location\"", "\"LOCATION\""),
            ("\"assetSha256\"", "\"asset\\u0053ha256\""),
            ("\"size\":35", "\"size\":\"35\""),
            ("\"file\"", "\"later\":{\"deep\":[1,{\"a\":null},\"]}\"]},\"file\""),
            ("{\"package\"", "{\"notes\":[],\"package\""),
            ("\"size\":35", "\"size\":0,\"size\":35"),
            ("\"location\":\"a\"", "\"location\":\"\\u0061\""),
            ("\"size\":35", "\"size\" :\t\r\n35 "),
            ("\"file\"", $"\"n\":-1.5e+3,\"t\":[true,false,null,{new string('[', 60)}{new string(']', 60)}],\"file\""),
            (Sound, "\uFEFF" + Sound),
        ];
        foreach (var ((old, replacement), i) in edits.Select((edit, i) => (edit, i)))
        {
            // A version of its own each time, or the manifest that is kept from the last would be taken as it is.
            var version = $"v{i + 2}";
            cdn.Traffic.Override("*.version", Reply.Json(version));
            cdn.Traffic.Override("*.json", Reply.Json(Sound.Replace("v1", version).Replace(old, replacement)));
            Assert.True(await cdn.Update() is null, $"Refused {replacement} for {old}");
            Assert.Equal(version, cdn.Package.Manifest?.Version);
            Assert.True(cdn.Package.Load("a") is { Text: "abc", IsIntact: true });
        }

        // A byte that cannot begin a character in UTF-8, in the name of a member that is skipped.
        var odd = Encoding.UTF8.GetBytes(Sound.Replace("v1", "v99").Replace("{\"package\"", "{\"?\":0,\"package\""));
        // In a skipped name this byte is let through, while in a location it is refused.
        odd[Array.IndexOf(odd, (byte)'?')] = 0xFF;
        cdn.Traffic.Override("*.version", Reply.Json("v99"));
        cdn.Traffic.Override("*.json", Reply.Bytes(odd));
        Assert.Null(await cdn.Update());
        Assert.Equal("v99", cdn.Package.Manifest?.Version);
    }

    [ScenarioTable]
    [InlineData("declared")]
    [InlineData("endless")]
    public async Task A_manifest_past_its_bound_is_refused_and_nothing_of_it_is_kept(string fault)
    {
        // Still sound JSON, only too long.
        var padded = Encoding.UTF8.GetBytes(Sound.PadRight(Bound + 1));
        // The padded text is ASCII, so it has 1025 bytes, one more than Bound. The endless reply
        // shows that the bound also holds for a body that never ends.
        cdn.Traffic.Override("*.json", fault == "declared" ? Reply.Bytes(padded) : Reply.Endless());

        Assert.Contains("longer than it may be", await cdn.Refresh());
        Assert.Null(cdn.Package.Manifest);
        Assert.Empty(Directory.GetFiles(cdn.CacheFolder));
    }

    /// <summary>
    /// v2 is a plain name without a manifest on the server, so it gets as far as a 404; the other
    /// two are refused for their form.
    /// </summary>
    [ScenarioTable]
    [InlineData("../../elsewhere", "plain name")]
    [InlineData("", "plain name")]
    [InlineData("v2", "answered 404")]
    public async Task A_bad_version_leads_nowhere(string version, string error)
    {
        cdn.Traffic.Override("*.version", Reply.Bytes(Encoding.UTF8.GetBytes(version)));
        Assert.Contains(error, await cdn.Refresh());
    }

    [Scenario]
    public async Task A_manifest_needs_a_trusted_connection_all_the_way()
    {
        var plain = $"http://{Hosts.Content}/content";
        using (cdn.Traffic.Override("*.json", Reply.Redirect($"{plain}/DefaultPackage_v1.json", 302), times: 1))
        {
            Assert.Contains("answered 302", await cdn.Refresh());
        }

        cdn.Game.Server.Present(Leaf.SelfSigned);
        Assert.NotNull(await cdn.Refresh());

        (cdn.Main, cdn.Fallback) = (plain, plain);
        // UpdateManifest is called directly, because Refresh would already stop at the version
        // request.
        Assert.Contains("HTTPS only", (await cdn.Package.UpdateManifest("v1", save: true, Cdn.Minute)).Error);
        // This covers the redirect too: its plain address was never asked.
        Assert.All(cdn.Traffic.Requests, seen => Assert.True(seen.IsHttps));
    }
}
