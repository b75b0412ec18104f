/*
 * Runs the start-up with three kinds of linked template and checks whether an overlay appears
 * under the Initializer's transform and what is logged. Each row maps a Linked value to a
 * template, and a null log line marks the one case that must succeed.
 */
using Engine;
using Tolvane.Tests.Init;
using Xunit;

namespace Tolvane.Tests.SystemMessage;

using Message = Tolvane.SystemMessage;

/// <summary>How the start-up module "Initializer Settings" treats the system message template it is given.</summary>
public sealed class TemplateCheckTests
{
    public enum Linked
    {
        None,
        WithoutTheComponent,
        TheGameOverlay,
    }

    [Theory]
    [InlineData(Linked.None, LogType.Warning,
        "The System Message template isn't linked. This may affect the user experience while playing your game.")]
    [InlineData(Linked.WithoutTheComponent, LogType.Error,
        "The Linked System Message template doesn't have the SystemMessage component attached to it.")]
    [InlineData(Linked.TheGameOverlay, LogType.Log, null)]
    public void TheOverlayIsCreatedUnderTheStartupObject_OnlyFromATemplateThatCarriesIt(Linked linked, LogType type, string? line)
    {
        // The template without the component uses the same name as the real one, so the lookup
        // below would find its object if it were created by mistake.
        Template? template = linked switch
        {
            Linked.WithoutTheComponent => new Template(SystemMessageTemplate.NAME, () => new GameObject("overlay root")),
            Linked.TheGameOverlay => MessageWorld.Template,
            _ => null,
        };
        // An overlay registered by an earlier test would count as the first and receive the
        // message, so it is cleared before start-up.
        Message.UnloadStatic();
        using var world = new StartupWorld(StartupWorld.Settings(new InitializerInitModule { systemMessagesTemplate = template }),
            FixtureGameScene.Definition());

        world.Host.Step();
        Transform? overlay = Initializer.Transform!.Find(SystemMessageTemplate.NAME);

        if (line is null)
        {
            Assert.NotNull(overlay?.GetComponent<Message>());
            // ShowMessage logs when no overlay is registered, so an empty log shows that the
            // created one is in use.
            Message.ShowMessage("ready");
            Assert.Empty(world.Log.Entries);
        }
        else
        {
            Assert.Null(overlay);
            Assert.Equal([(type, line)], world.Log.Entries);
        }
        Message.UnloadStatic();
    }
}
