namespace Pawmischief.Platform.Timeline;

/// <summary>A marker and the index of its track in the timeline.</summary>
internal readonly record struct MarkerRef(TimelineMarker Marker, int Track);
