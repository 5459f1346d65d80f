/*
 * Starts a test play or a measurement of the level, each only when no listed problem is an error;
 * warnings do not block them.
 */
namespace LiquidPop.Content.Editor;

public sealed partial class EditorController
{
    private void TestPlay()
    {
        var s = Session;
        typingField = 0;
        if (problems.Any(p => !p.IsWarning))
        {
            s.Status = "Test play needs a level without problems: fix the red lines first";
            Refresh();
            return;
        }
        EditorTestPlay.Start(s);
    }

    private void StartMeasure()
    {
        var s = Session;
        typingField = 0;
        if (measure == null)
        {
            Ui.MeasureText.Text = "Measure needs the automatic player, which this program lacks";
            return;
        }
        if (problems.Any(p => !p.IsWarning))
        {
            Ui.MeasureText.Text = "Measure needs a level without problems";
            return;
        }
        // A measurement still running is kept, so repeated clicks do not start a second one; a
        // finished one is replaced.
        if (s.Measure != null && !s.Measure.Read().Done) return;
        // The measurement receives the level as text, and Update then rewrites its progress line
        // each frame.
        s.Measure = measure.Start(s.Level.Text, MeasureSeeds);
        Ui.MeasureText.Text = s.Measure.Line();
    }
}
