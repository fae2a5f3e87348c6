/// <summary>Master-data environment; the member name is a segment of download addresses and a remote-configuration value.</summary>
public enum MasterEnvType
{
    prd = 0, stg = 1, dev = 2,
    testA = 3, testB, testC, testD, testE, testF, testG, testH, testI, testJ, testK, testL, testM,
    testN, testO, testP, testQ, testR, testS, testT, testU, testV, testW, testX, testY, testZ,
    testAA = 29, testAB, testAC, testAD, testAE, testAF, testAG, testAH, testAI, testAJ, testAK,
}
