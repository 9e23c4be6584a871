/*
 * Tells apart the kinds of event a track can report.
 */
namespace Stepwise.Engine.Animation;

internal enum TrackEventKind
{
    Start,
    Interrupt,
    End,
    Complete,
    Event,
}
