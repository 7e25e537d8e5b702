// The battle's identity records live inside LevelInfo; tests name them plainly (UnitInfo, TowerBlockInfo, TowerInfo).
global using static GameData.LevelInfo;
