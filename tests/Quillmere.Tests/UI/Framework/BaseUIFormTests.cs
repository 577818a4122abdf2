/*
 * Checks the listener and update handling that BaseUIForm gives to screens. MailScreen registers
 * listeners at creation and at each open and notes what it hears; the tests open it from a
 * template, dispatch messages through the static EventDispatcher and compare the notes after
 * closing, pooling and reopening.
 */
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class BaseUIFormTests : FormTest
{
    /// <summary>A screen that listens to two messages from its open on, and to one from its creation.</summary>
    [ComponentKey("MailScreen")]
    public sealed class MailScreen : BaseUIForm
    {
        public readonly List<string> Heard = new();
        public int Updates;

        /// <summary>
        /// Registered outside the open, so closing the form leaves this listener in place.
        /// </summary>
        protected override void OnCreate()
        {
            base.OnCreate();
            addMessageListener("early", n => Heard.Add("early " + n.Data));
        }

        public override void OnOpen()
        {
            base.OnOpen();
            addMessageListener("mail", n => Heard.Add("mail " + n.Data));
            addMessageListener("gift", n => Heard.Add("gift " + n.Data));
        }

        public override void CustomUpdate() => Updates++;

        public void Listen(string name) => addMessageListener(name, n => Heard.Add("again " + n.Data));
    }

    /// <summary>
    /// The template sets the update flags to 0, so a flag found later was set by code.
    /// </summary>
    private MailScreen OpenMail(bool pooled = false)
    {
        AddForm("Mail", components: """{"id":10,"type":"MailScreen","fields":{"m_customUpdateFlags":0}}""");
        return Open("Mail", pooled).GetComponent<MailScreen>()!;
    }

    private static void Send(string name, string data) => EventDispatcher.Dispatch(name, data, null);

    [Fact]
    public void ClosingRemovesExactlyTheListenersAddedSinceTheOpen()
    {
        var screen = OpenMail();
        Send("mail", "1");
        screen.myForm!.Close();
        Send("mail", "2");
        Send("gift", "3");
        Send("early", "4");

        // The one added at creation stays registered: only those since the open go.
        Assert.Equal(["mail 1", "early 4"], screen.Heard);
    }

    [Fact]
    public void APooledScreenListensAgainAfterItsNextOpen()
    {
        var screen = OpenMail(pooled: true);
        screen.myForm!.Close();
        Frame();
        Send("mail", "closed");
        // The pooled screen is reused, so the first reference hears this message. Hearing it once
        // shows that the earlier registration did not survive beside the new one.
        Open("Mail");
        Send("mail", "open");

        Assert.Equal(["mail open"], screen.Heard);
        screen.myForm.Close();
    }

    [Fact]
    public void ARepeatedListenerNameFailsBeforeAnythingIsRegisteredAndNothingOutlivesTheClose()
    {
        var screen = OpenMail();
        // The name is already taken by OnOpen. Had the second handler been registered before the
        // exception, the message sent after the close could still reach it.
        Assert.Throws<ArgumentException>(() => screen.Listen("mail"));
        screen.myForm!.Close();
        Send("mail", "late");

        Assert.Empty(screen.Heard);
    }

    [Fact]
    public void AScreenWhoseTemplateSetsNoUpdateFlagStillGetsItsCustomUpdate()
    {
        var screen = OpenMail();
        Frame(2);

        Assert.True(screen.HasCustomUpdateFlag(enCustomUpdateFlag.eUpdate));
        // One update for each of the two frames.
        Assert.Equal(2, screen.Updates);
        screen.myForm!.Close();
    }
}
