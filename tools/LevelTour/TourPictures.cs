namespace LevelTour;

/// <summary>Where one level's pictures are saved: the board when play begins (when asked for), the board the moment the win ends play, and the win screen.</summary>
internal sealed record TourPictures(string board, string winScreen, string? start = null);
