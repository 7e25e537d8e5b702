// The battle's identity records live inside LevelInfo; the assets name them plainly (UnitInfo, TowerBlockInfo, TowerInfo).
global using static GameData.LevelInfo;
