/*
 * Checks the text rules for names and the two ways of deep-copying an object. The text cases run
 * from a table that pairs a text with its validity and its width in bytes. The reflection tests
 * copy small nested classes whose private, static, get-only and self-referencing members are the
 * hard cases for a copier, while the serialization test copies a plain class through JSON.
 */
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public sealed class UtilityTests
{
    /// <summary>
    /// ByteCount takes 1 for a narrow unit and 2 for a full-width one: "abc中文123" is 6 + 2 * 2 =
    /// 10. An emoji is two surrogate units, so it counts 4.
    /// </summary>
    public sealed record TextCase(string Name, string Text, bool Valid, int ByteCount) : INamedCase<TextCase>
    {
        public static IReadOnlyList<TextCase> All =>
        [
            new("letters, Chinese characters and digits", "abc中文123", true, 10),
            new("a blank", "a b", false, 3),
            new("an accented letter", "é", true, 2),
            new("an emoji (a surrogate pair)", "😀", false, 4),
            new("the empty text", "", true, 0),
            new("two letters and a Chinese character", "ab中", true, 4),
        ];
    }

    public static TheoryData<NamedCase<TextCase>> TextCases() => NamedCase<TextCase>.Table();

    [Theory]
    [MemberData(nameof(TextCases))]
    public void NamesAllowLettersDigitsAndChineseAndCountFullWidthUnitsTwice(NamedCase<TextCase> c)
    {
        Assert.Equal(c.Row.Valid, Utility.IsValidText(c.Row.Text));
        Assert.Equal(c.Row.ByteCount, Utility.GetByteCount(c.Row.Text));
    }

    [Fact]
    public void TheChineseBlockIsTheUnifiedIdeographs()
    {
        Assert.Equal((0x4E00, 0x9FFF), (Utility.CHINESE_CHAR_START, Utility.CHINESE_CHAR_END));
        Assert.True(Utility.IsChineseChar('中'));
        // Katakana lies below 0x4E00, so it is outside the block although it is East Asian script.
        Assert.False(Utility.IsChineseChar('ア'));
        Assert.True(Utility.IsQuanjiaoChar("é"));
        Assert.False(Utility.IsQuanjiaoChar("e"));
    }

    private class Leaf
    {
        public int Value;
        public List<string> Tags = [];
    }

    private class Base
    {
        /// <summary>
        /// A private field of a base class is not among the fields that reflection lists for the
        /// derived type, so the copier has to visit the base type to carry it over.
        /// </summary>
        private readonly string _secret;

        public Base() => _secret = "";

        protected Base(string secret) => _secret = secret;

        public string Secret => _secret;
    }

    private sealed class Record : Base
    {
        /// <summary>
        /// Static members belong to the class. A copier that treated them like instance state would
        /// replace this object for the whole program.
        /// </summary>
        public static Leaf Shared = new() { Value = 1 };

        public Record() { }

        public Record(string secret) : base(secret) { }

        public static Leaf SharedProperty { get; set; } = new() { Value = 2 };

        public Leaf? First { get; set; }

        public Leaf? Second;

        public Leaf[] Leaves = [];

        /// <summary>
        /// There is no setter here, so the copy gets its count only through the copied Leaves.
        /// </summary>
        public int Count => Leaves.Length;

        public Record? Next;
    }

    [Fact]
    public void AReflectionCopyIsDeepAndLeavesClassWideStateAlone()
    {
        var shared = Record.Shared;
        var sharedProperty = Record.SharedProperty;
        var leaf = new Leaf { Value = 5, Tags = ["a"] };
        // The same leaf sits in First and Second to show what becomes of a shared reference: the
        // copy holds two separate leaves.
        var original = new Record("s3") { First = leaf, Second = leaf, Leaves = [new Leaf { Value = 7 }] };

        var copy = Utility.DeepCopyByReflection<Record>(original);

        Assert.Same(shared, Record.Shared);
        Assert.Same(sharedProperty, Record.SharedProperty);
        Assert.Equal("s3", copy.Secret);
        Assert.Equal(1, copy.Count);
        Assert.NotSame(leaf, copy.First);
        Assert.Equal((5, "a"), (copy.First!.Value, copy.First.Tags.Single()));
        Assert.NotSame(copy.First, copy.Second);
        Assert.NotSame(original.Leaves[0], copy.Leaves[0]);
        Assert.Equal(7, copy.Leaves[0].Value);
        // Changing the copied list and finding the source's list unchanged proves that the copy
        // goes below the first level.
        copy.First.Tags.Add("b");
        Assert.Equal(["a"], leaf.Tags);
    }

    [Fact]
    public void AReflectionCopyOfACycleRaisesAClearError()
    {
        var a = new Record();
        // The two records point at each other. Endless recursion would end in a stack overflow,
        // which .NET cannot catch, so the copier has to notice the cycle and throw.
        a.Next = new Record { Next = a };

        var error = Assert.Throws<InvalidOperationException>(() => Utility.DeepCopyByReflection<Record>(a));
        Assert.Contains("cycle", error.Message);
    }

    [Fact]
    public void StringsValuesAndNullComeBackAsTheyAre()
    {
        const string text = "abc";
        // Strings are immutable, so the same instance may be handed back instead of a copy.
        Assert.Same(text, Utility.DeepCopyByReflection<string>(text));
        Assert.Equal(42, Utility.DeepCopyByReflection<int>(42));
        Assert.Null(Utility.DeepCopyByReflection<Leaf>(null));
    }

    public sealed class Saved
    {
        public int Level { get; set; }

        public List<string> Names { get; set; } = [];
    }

    [Fact]
    public void ASerializationCopyIsAJsonRoundTripOfTheObjectsOwnType()
    {
        var original = new Saved { Level = 3, Names = ["x", "y"] };

        var copy = Utility.DeepCopyBySerialization<Saved>(original);

        // The list is rebuilt from the JSON text, so it is equal in content but a different
        // object.
        Assert.NotSame(original.Names, copy.Names);
        Assert.Equal(3, copy.Level);
        Assert.Equal(["x", "y"], copy.Names);
    }
}
