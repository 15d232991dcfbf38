kestrelholm bundle signature 1 ecdsa-p256-sha256
DXqr0Ar0Rts2PxKuYh/GhxQb/FAoGblzzr47hiT087py/Y6gKPR+i99WECzPzayvhebRwK+n6+sFaW6hFW88Rg==
