/*
 * Feeds broken JSON and XML lists straight to the two list readers, without a game or a network.
 * Fixed rows cover hostile shapes that random damage would hardly reach, such as very deep
 * nesting. A property test then damages two well-formed lists in thousands of ways. In all of them
 * a FormatException is the only exception allowed, and a list that is accepted must keep to the
 * number of entries asked for.
 */
using Brickfire.Game.Promo;
using FsCheck;
using FsCheck.Fluent;
using Microsoft.FSharp.Core;

namespace Brickfire.Reliability.Tests.Inputs;

/// <summary>
/// The more-games lists as a broken or hostile server sends them: the readers either give entries
/// or refuse the whole list with a <see cref="FormatException"/> the panels log; nothing else
/// escapes them.
/// </summary>
public sealed class WebListTests
{
    /// <summary>
    /// Both well-formed lists hold two entries, and the property asks for 0 to 3, so the limit is
    /// met from below and above.
    /// </summary>
    private const string GoodJson = """{"data":{"list_advertise":[{"link_advertise":"https://a.test/1","image_advertise":"https://a.test/1.png"},{"link_advertise":"https://a.test/2","image_advertise":"https://a.test/2.png"}]}}""";
    private const string GoodXml = "<r><list><item><game>One</game><link>https://a.test/1</link><image>https://a.test/1.png</image></item><item><game>Two</game><link>https://a.test/2</link><image>https://a.test/2.png</image></item></list></r>";

    /// <summary>
    /// Pieces for both formats: JSON escapes and XML references spelled out as text, real odd
    /// characters, openers and closers that upset the structure, and bare values.
    /// </summary>
    private static readonly string[] Junk = ["\\ud800", "\\udfff\\ud800", "\\u0000", "&#0;", "&#xD800;", "\uFFFE", "\0", "<!--", "]]>", "<![CDATA[", "\"", "\\", "{", "[", "<", ">", "&amp", "1e400", "-0", "null"];

    public static TheoryData<string, string> HostileJson => new()
    {
        { "a lone high surrogate in a link", """{"data":{"list_advertise":[{"link_advertise":"https://a.test/\ud800","image_advertise":"x"}]}}""" },
        { "a reversed surrogate pair in a picture", """{"data":{"list_advertise":[{"link_advertise":"https://a.test/","image_advertise":"\udc00\ud800"}]}}""" },
        { "half a character in a name", """{"data":{"list_\udc00advertise":[]}}""" },
        { "nesting past the reader's depth", "{\"data\":" + new string('[', 100_000) + new string(']', 100_000) + "}" },
        { "a list of numbers", """{"data":{"list_advertise":[1,2,3]}}""" },
        { "a number for a link", """{"data":{"list_advertise":[{"link_advertise":7,"image_advertise":"x"}]}}""" },
    };

    /// <summary>
    /// Some rows are well-formed XML that merely holds no item, so the test accepts an empty list
    /// as well as a refusal.
    /// </summary>
    public static TheoryData<string, string> HostileXml => new()
    {
        { "a nul character reference", "<r><list><item><game>&#0;</game><link>l</link><image>i</image></item></list></r>" },
        { "a surrogate character reference", "<r><list><item><game>&#xD800;</game><link>l</link><image>i</image></item></list></r>" },
        { "an entity that is never declared", "<r><list><item><game>&boom;</game><link>l</link><image>i</image></item></list></r>" },
        { "an external entity", "<!DOCTYPE r SYSTEM \"file:///etc/passwd\"><r><list/></r>" },
        { "two document elements", "<r><list/></r><r/>" },
        { "nesting 100,000 deep with no item", string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000)) },
        { "nesting 100,000 deep inside an item's name", "<r><list><item><game>" + string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000)) + "</game><link>l</link><image>i</image></item></list></r>" },
        { "200,000 empty elements under the cap", "<r><list>" + string.Concat(Enumerable.Repeat("<i/>", 200_000)) + "</list></r>" },
    };

    [Theory]
    [MemberData(nameof(HostileJson), DisableDiscoveryEnumeration = true)]
    public void A_hostile_json_list_is_refused_with_a_reason(string name, string body)
    {
        var e = Record.Exception(() => MoreGameLists.ReadJson(body, 3, out _));

        // If nothing was thrown, e is null, the pattern does not match and the message says
        // "accepted".
        Assert.True(e is FormatException { Message.Length: > 0 }, $"{name}: {e?.GetType().Name ?? "accepted"}: {e?.Message}");
    }

    [Theory]
    [MemberData(nameof(HostileXml), DisableDiscoveryEnumeration = true)]
    public void A_hostile_xml_list_is_refused_with_a_reason_or_gives_no_entry(string name, string body)
    {
        List<MoreGameEntry>? entries = null;
        var e = Record.Exception(() => entries = MoreGameLists.ReadXml(body, 2));

        // When the reader throws, entries stays null and does not match the empty list pattern, so
        // an exception of another type fails both halves.
        Assert.True(e is FormatException { Message.Length: > 0 } || entries is [], $"{name}: {e?.GetType().Name ?? entries?.Count + " entries"}: {e?.Message}");
    }

    [Fact]
    public void Damaged_lists_give_at_most_the_entries_asked_for_or_a_format_error()
    {
        // A case is the format, three raw cut numbers, three junk texts and the entry limit. The
        // cuts become positions only in Damage, because the text's length changes as junk goes in.
        var damage =
            from xml in Gen.Elements(false, true)
            from cuts in Gen.ArrayOf(Gen.Choose(0, 10_000), 3)
            from junk in Gen.ArrayOf(Gen.Elements(Junk), 3)
            from max in Gen.Choose(0, 3)
            select (xml, cuts, junk, max);
        var accepted = 0;
        var refused = 0;
        // The fixed replay seed repeats the same 3,000 cases in each run, which also keeps the two
        // counts checked at the end stable.
        var config = Config.QuickThrowOnFailure
            .WithMaxTest(3000)
            .WithQuietOnSuccess(true)
            .WithReplay(FSharpOption<Replay>.Some(new Replay(new Rnd(20261223UL), FSharpOption<int>.None)));

        Check.One(config, Prop.ForAll(Arb.From(damage), c =>
        {
            var body = Damage(c.xml ? GoodXml : GoodJson, c.cuts, c.junk);
            try
            {
                var entries = c.xml ? MoreGameLists.ReadXml(body, c.max) : MoreGameLists.ReadJson(body, c.max, out _);
                accepted++;
                // A limit of 0 is among the cases and allows only an empty list. Exceptions other
                // than FormatException are not caught here, so FsCheck reports them as a failed
                // property.
                return entries.Count <= c.max;
            }
            catch (FormatException)
            {
                refused++;
                return true;
            }
        }));

        // Both outcomes must be reached, or the damage tests nothing.
        Assert.True(accepted > 30 && refused > 30, $"{accepted} accepted, {refused} refused");
    }

    /// <summary>Puts a junk text at each cut point, and now and then ends the body at the last one.</summary>
    private static string Damage(string body, int[] cuts, string[] junk)
    {
        var s = body;
        for (var i = 0; i < cuts.Length; i++)
        {
            // Taking the remainder by length + 1 gives 0 to the length, so junk can also land at
            // the very end. The length is that of the text as already damaged, so a later cut may
            // split earlier junk.
            var at = cuts[i] % (s.Length + 1);
            // With "abcdef", cuts 9, 3, 10 and junk "<", "{", "[": 9 % 7 = 2 gives "ab<cdef", 3 %
            // 8 = 3 gives "ab<{cdef", and 10, a multiple of 5, cuts at 10 % 9 = 1 and leaves "a".
            // The last junk text is then unused.
            s = i == cuts.Length - 1 && cuts[i] % 5 == 0 ? s[..at] : s[..at] + junk[i] + s[at..];
        }

        return s;
    }
}
